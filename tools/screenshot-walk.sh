#!/usr/bin/env bash
# Saves every hub tab and every window of the game, in both languages, as DIR/<lang>/NN-name.png.
# Runs under a virtual X server when there is no display. Usage: tools/screenshot-walk.sh [DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-screenshot-walk}"
dotnet build src/NinjaVillage.Desktop -c Release -nologo -v quiet
run=(dotnet run -c Release --no-build --project src/NinjaVillage.Desktop --)
if [ -z "${DISPLAY:-}" ]; then
  run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}")
fi
for lang in zh en; do
  save="$(mktemp -d)"
  "${run[@]}" --lang "$lang" --data-dir "$save" --screenshot-walk "$out"
  rm -rf "$save"
done
echo "screenshots in $out/zh and $out/en"
