#!/usr/bin/env bash
# Runs the game. Without a display it runs under a virtual X screen (xvfb-run) and says so; on a fresh
# machine it installs that screen first, as ./test.sh does (or, without root, says what to install).
set -euo pipefail
# No cd: relative paths in the flags (--screenshot, --data-dir) stay relative to where the caller is.
project="$(cd "$(dirname "$0")" && pwd)/src/Maelon.App"
# The window library is built for X11 (XWayland serves it on a Wayland desktop).
if [ -n "${DISPLAY:-}" ]; then
  exec dotnet run -c Release --project "$project" -- "$@"
fi

# No display: the game answers --help and usage errors itself, and with this variable set exits with 3,
# saying nothing, when the flags are good and only the screen is missing.
set +e
MAELON_VIRTUAL_SCREEN_FALLBACK=1 dotnet run -c Release --project "$project" -- "$@"
status=$?
set -e
[ "$status" -eq 3 ] || exit "$status"

need_pkgs=()
command -v xvfb-run >/dev/null 2>&1 || need_pkgs+=(xvfb xauth)
ls /usr/lib/*/dri/*swrast* >/dev/null 2>&1 || ls /usr/lib/*/dri/*llvmpipe* >/dev/null 2>&1 || need_pkgs+=(libgl1-mesa-dri)
if [ ${#need_pkgs[@]} -gt 0 ]; then
  if command -v apt-get >/dev/null 2>&1 && [ "$(id -u)" = 0 ]; then
    echo "run.sh: no display found; installing a virtual screen: ${need_pkgs[*]}" >&2
    apt-get update -qq >/dev/null
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need_pkgs[@]}" >/dev/null
  elif command -v apt-get >/dev/null 2>&1; then
    echo "run.sh: no display found and no virtual screen installed; install one with: sudo apt-get install ${need_pkgs[*]}" >&2
    exit 1
  else
    echo "run.sh: no display found and no virtual screen installed; install Xvfb with xvfb-run and xauth, and Mesa's OpenGL drivers" >&2
    exit 1
  fi
fi
echo "run.sh: no display found; running under xvfb-run (nothing will be visible; use --screenshot FILE --frames N)" >&2
exec xvfb-run -a -s "-screen 0 1280x1024x24 +extension GLX" dotnet run -c Release --no-build --project "$project" -- "$@"
