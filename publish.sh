#!/usr/bin/env bash
# Publishes the game for players: a self-contained Linux x64 build (no .NET needed) into one folder that
# starts with its own ./maelon, with the icon and a desktop entry (maelon.desktop) beside it.
set -euo pipefail
if [ $# -ne 1 ] || [ -z "$1" ] || [[ "$1" == -* ]]; then
  echo "usage: ./publish.sh DIR   (DIR: a new or empty folder, or one this script published before)" >&2
  exit 2
fi
root="$(cd "$(dirname "$0")" && pwd)"
dir="$1"
if [ -e "$dir" ] && [ ! -d "$dir" ]; then
  echo "publish.sh: \"$dir\" is not a folder" >&2; exit 1
fi
# Never scatter the build over a folder that holds something else.
if [ -d "$dir" ] && [ -n "$(ls -A "$dir")" ] && [ ! -f "$dir/maelon.desktop" ]; then
  echo "publish.sh: \"$dir\" is not empty and holds no earlier build; choose a new or empty folder" >&2; exit 1
fi
mkdir -p "$dir"
dir="$(cd "$dir" && pwd)"

# Ahead-of-time compiled code (ReadyToRun) halves the time to the first frame; the JIT still tiers it up.
dotnet publish "$root/src/Maelon.App" -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true -o "$dir" --nologo -v quiet -clp:ErrorsOnly
# Debug symbols are for developers; stack traces in the log still name the methods.
rm -f "$dir"/*.pdb
cp "$root/src/Maelon.App/desktop/maelon.svg" "$dir/maelon.svg"
# %k is the entry's own path, so the entry keeps working when the folder moves (the icon path needs a rerun).
cat > "$dir/maelon.desktop" <<ENTRY
[Desktop Entry]
Type=Application
Name=Maelon City
Comment=Power a city as its electrician
Exec=sh -c 'cd "\$(dirname "\$1")" && exec ./maelon' maelon %k
Icon=$dir/maelon.svg
Terminal=false
Categories=Game;
ENTRY
chmod +x "$dir/maelon" "$dir/maelon.desktop"
echo "publish.sh: $(du -sh "$dir" | cut -f1) in $dir; start it with $dir/maelon"
