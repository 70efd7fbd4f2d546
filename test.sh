#!/usr/bin/env bash
# Builds with warnings as errors, runs every test and checks the formatting (.editorconfig) beside
# them. The desktop tests open a real window, so without a display they run under a virtual X server.
# Extra arguments go to dotnet test (e.g. --filter 'Category!=Window').
#
# With --filter it is the quick path: only the test projects the filter can reach are built and
# run, and the format check is left to the full run.
#
# NINJAVILLAGE_TEST_TIME_SCALE (a factor, default 1) stretches every wait budget of the tests and
# the hang timeout below, for a slow or busy machine.
set -euo pipefail
cd "$(dirname "$0")"

scale=${NINJAVILLAGE_TEST_TIME_SCALE:-1}
if ! [[ $scale =~ ^[0-9]*\.?[0-9]+$ ]] || [[ $scale =~ ^0*\.?0*$ ]]; then
  echo "test.sh: NINJAVILLAGE_TEST_TIME_SCALE must be a positive number, not '$scale'" >&2
  exit 2
fi
# Past every budget a test waits within (the longest is 20 minutes at scale 1).
hang=$(awk -v s="$scale" 'BEGIN { printf "%dm", 30 * s + 0.999 }')

main=tests/NinjaVillage.Tests
desktop=tests/NinjaVillage.Desktop.Tests

filter=
args=("$@")
for ((i = 0; i < ${#args[@]}; i++)); do
  case ${args[i]} in
    --filter) filter=${args[i + 1]:-} ;;
    --filter=*) filter=${args[i]#--filter=} ;;
  esac
done

# The test projects a filter can select: a term naming a class or method goes to the project whose
# namespace it starts with, or whose sources hold its last part; Category=Window to the desktop
# tests. A term that cannot be placed (or a filter of exclusions only) keeps both.
projects_for() {
  local want_main=0 want_desktop=0 undecided=0 positive=0 term key value name terms
  IFS='|&()' read -ra terms <<<"$1"
  for term in "${terms[@]}"; do
    term=${term//[[:space:]]/}
    [ -z "$term" ] && continue
    case $term in
      *'!='* | *'!~'*) continue ;;
    esac
    positive=1
    if [[ $term =~ ^([A-Za-z]+)(=|~)(.*)$ ]]; then
      key=${BASH_REMATCH[1]} value=${BASH_REMATCH[3]}
    else
      key=FullyQualifiedName value=$term
    fi
    case $key in
      Category)
        if [ "$value" = Window ]; then want_desktop=1; else undecided=1; fi
        continue
        ;;
      FullyQualifiedName | Name | ClassName | DisplayName) ;;
      *) undecided=1; continue ;;
    esac
    case $value in
      NinjaVillage.Desktop.Tests*) want_desktop=1; continue ;;
      NinjaVillage.Tests*) want_main=1; continue ;;
    esac
    name=${value%%[(\"]*}
    name=${name##*.}
    [ -z "$name" ] && { undecided=1; continue; }
    local found=0
    if grep -rqF --include='*.cs' --exclude-dir=bin --exclude-dir=obj -- "$name" "$main"; then want_main=1; found=1; fi
    if grep -rqF --include='*.cs' --exclude-dir=bin --exclude-dir=obj -- "$name" "$desktop"; then want_desktop=1; found=1; fi
    [ "$found" = 0 ] && undecided=1
  done
  if [ "$positive" = 0 ] || [ "$undecided" = 1 ]; then
    want_main=1 want_desktop=1
  fi
  if [ "$want_main" = 1 ]; then echo "$main"; fi
  if [ "$want_desktop" = 1 ]; then echo "$desktop"; fi
}

needs_display=1
if [ -n "$filter" ]; then
  mapfile -t projects < <(projects_for "$filter")
  echo "test.sh: filtered run: building and testing ${projects[*]} only; the format check is left to the full ./test.sh" >&2
  for p in "${projects[@]}"; do
    dotnet build "$p" -c Release -warnaserror -nologo -v quiet
  done
  [[ " ${projects[*]} " == *" $desktop "* ]] || needs_display=0
else
  projects=(NinjaVillage.sln)
  dotnet build NinjaVillage.sln -c Release -warnaserror -nologo -v quiet

  # The format check reads the sources only; it runs while the tests do.
  format_log=$(mktemp)
  dotnet format NinjaVillage.sln --verify-no-changes --no-restore -v q >"$format_log" 2>&1 &
  format_pid=$!
fi

runner=()
if [ "$needs_display" = 1 ] && [ -z "${DISPLAY:-}" ]; then
  if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "test.sh: no DISPLAY and no xvfb-run; install xvfb (bash .ci/run does) or run under a display" >&2
    if [ -n "${format_pid:-}" ]; then kill "$format_pid" 2>/dev/null || true; fi
    exit 1
  fi
  runner=(xvfb-run -a -s "-screen 0 1280x1024x24")
fi

status=0
for p in "${projects[@]}"; do
  "${runner[@]}" dotnet test "$p" -c Release --no-build -nologo --blame-hang-timeout "$hang" "$@" || status=$?
done

if [ -n "${format_pid:-}" ]; then
  if ! wait "$format_pid"; then
    echo "test.sh: the code is not formatted as .editorconfig says; run: dotnet format NinjaVillage.sln" >&2
    cat "$format_log" >&2
    status=1
  fi
  rm -f "$format_log"
fi
exit "$status"
