#!/usr/bin/env bash
# Runs the game. Without a display it runs under a virtual X screen (xvfb-run) and says so.
set -euo pipefail
# No cd: relative paths in the flags (--screenshot, --data-dir) stay relative to where the caller is.
project="$(cd "$(dirname "$0")" && pwd)/src/Maelon.App"
# The window library is built for X11 (XWayland serves it on a Wayland desktop).
if [ -z "${DISPLAY:-}" ]; then
  if command -v xvfb-run >/dev/null 2>&1; then
    echo "run.sh: no display found; running under xvfb-run (nothing will be visible; use --screenshot FILE --frames N)" >&2
    exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project "$project" -- "$@"
  fi
  echo "run.sh: no display found and xvfb-run is not installed" >&2
fi
exec dotnet run -c Release --project "$project" -- "$@"
