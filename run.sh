#!/usr/bin/env bash
# Runs the game. Without a display it runs under a virtual X screen (xvfb-run) and says so.
set -euo pipefail
cd "$(dirname "$0")"
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  if command -v xvfb-run >/dev/null 2>&1; then
    echo "run.sh: no display found; running under xvfb-run (nothing will be visible; use --screenshot FILE --frames N)" >&2
    exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project src/Maelon.App -- "$@"
  fi
  echo "run.sh: no display found and xvfb-run is not installed" >&2
fi
exec dotnet run -c Release --project src/Maelon.App -- "$@"
