#!/usr/bin/env bash
# Builds with warnings as errors and runs every test. The desktop tests open a real window,
# so without a display they run under a virtual X server.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build NinjaVillage.sln -c Release -warnaserror -nologo -v quiet
test_args=(NinjaVillage.sln -c Release --no-build -nologo --blame-hang-timeout 10m "$@")
if [ -z "${DISPLAY:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "test.sh: no DISPLAY and no xvfb-run; install xvfb (bash .ci/run does) or run under a display" >&2
    exit 1
  fi
  exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test "${test_args[@]}"
fi
exec dotnet test "${test_args[@]}"
