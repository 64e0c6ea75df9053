#!/usr/bin/env bash
# Takes every picture of docs/ from the real window of the build in this checkout, under a virtual screen:
# the README's screenshot and docs/screens/ (the second hint, a gate pass, the loss panel with its reason,
# the settings panel and the boss moments of levels 1, 12 and 20). Each picture's own command is in
# docs/running.md; this runs them all, each on a throwaway data folder.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Inkfall -c Release -v quiet -nologo >/dev/null
game=src/Inkfall/bin/Release/net10.0/inkfall
shot() {
  local out=$1; shift
  local data; data=$(mktemp -d)
  xvfb-run -a "$game" --no-msaa --data-dir "$data" --screenshot "$out" "$@"
  rm -rf "$data"
  echo "docs: $out"
}
shot docs/screenshot.png --frames 66 --input docs/examples/line.txt
shot docs/screens/second-hint.png --frames 290 --bot flat
shot docs/screens/gate-pass.png --level 2 --bot best --frames 204
shot docs/screens/loss-panel.png --bot idle --frames 260
shot docs/screens/settings-panel.png --frames 40 --input docs/examples/settings.txt
INKFALL_DOCS_SCREENS=1 dotnet test tests/Inkfall.Tests -c Release --filter FullyQualifiedName~BossMomentTests -v quiet -nologo >/dev/null
echo "docs: docs/screens/boss-level01.png, boss-level12.png, boss-level20.png"
