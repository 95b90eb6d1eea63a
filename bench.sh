#!/usr/bin/env bash
# The one-run performance report: builds the Release build, then runs every figure against its goal.
# Without a display it runs under xvfb-run (XVFB_DISPLAY=N picks the screen number, else the first free one).
# --published first publishes the players' build into a temporary folder and measures that one.
# Other flags go to the report: --quick (few frames, a smoke test), --exe DIR/maelon, --skip-drawing.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Maelon.sln -c Release --nologo -v quiet -clp:ErrorsOnly >&2
args=()
for a in "$@"; do
  if [ "$a" = --published ]; then
    published=$(mktemp -d)
    trap 'rm -rf "$published"' EXIT
    ./publish.sh "$published" >&2
    args+=(--exe "$published/maelon")
  else
    args+=("$a")
  fi
done
report=(dotnet bench/Maelon.Bench/bin/Release/net10.0/Maelon.Bench.dll report "${args[@]}")
if [ -n "${DISPLAY:-}" ] || ! command -v xvfb-run >/dev/null 2>&1; then
  "${report[@]}"
  exit
fi
if [ -n "${XVFB_DISPLAY:-}" ]; then screen=(-n "$XVFB_DISPLAY"); else screen=(-a); fi
xvfb-run "${screen[@]}" -s "-screen 0 1280x1024x24 +extension GLX" "${report[@]}"
