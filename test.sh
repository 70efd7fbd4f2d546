#!/usr/bin/env bash
# Builds with warnings as errors, runs every test and checks the formatting (.editorconfig) beside
# them. The desktop tests open a real window, so without a display they run under a virtual X server.
# Extra arguments go to dotnet test (e.g. --filter 'Category!=Window').
set -euo pipefail
cd "$(dirname "$0")"
dotnet build NinjaVillage.sln -c Release -warnaserror -nologo -v quiet

# The format check reads the sources only; it runs while the tests do.
format_log=$(mktemp)
dotnet format NinjaVillage.sln --verify-no-changes --no-restore -v q >"$format_log" 2>&1 &
format_pid=$!

test_args=(NinjaVillage.sln -c Release --no-build -nologo --blame-hang-timeout 10m "$@")
status=0
if [ -z "${DISPLAY:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "test.sh: no DISPLAY and no xvfb-run; install xvfb (bash .ci/run does) or run under a display" >&2
    kill "$format_pid" 2>/dev/null || true
    exit 1
  fi
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test "${test_args[@]}" || status=$?
else
  dotnet test "${test_args[@]}" || status=$?
fi

if ! wait "$format_pid"; then
  echo "test.sh: the code is not formatted as .editorconfig says; run: dotnet format NinjaVillage.sln" >&2
  cat "$format_log" >&2
  status=1
fi
rm -f "$format_log"
exit "$status"
