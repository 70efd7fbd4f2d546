#!/usr/bin/env bash
# Builds with warnings as errors and runs every test. The desktop tests open a real window,
# so without a display they run under a virtual X server.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build NinjaVillage.sln -c Release -warnaserror -nologo -v quiet
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test NinjaVillage.sln -c Release --no-build -nologo
fi
exec dotnet test NinjaVillage.sln -c Release --no-build -nologo
