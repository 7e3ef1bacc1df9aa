#!/usr/bin/env bash
# Makes the builds for players: self-contained folders for Linux (linux-x64) and Windows (win-x64) that need no
# .NET installed. Each holds the game, its content (tracks, textures, fonts with their licences), the icon and
# the licences of what ships inside it.
#
#   tools/publish.sh OUTDIR
#
# Linux: double-click Zoomvale.sh (or Zoomvale.desktop), or run ./Zoomvale.  Windows: double-click Zoomvale.exe.
set -euo pipefail

if [ $# -ne 1 ] || [ -z "$1" ]; then
  echo "usage: tools/publish.sh OUTDIR" >&2
  exit 2
fi
root="$(cd "$(dirname "$0")/.." && pwd)"
mkdir -p "$1"
out="$(cd "$1" && pwd)"
cd "$root"

packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')"

notices() {
  local dir="$1"
  mkdir -p "$dir/licences"
  cp content/fonts/*-OFL.txt "$dir/licences/"
  cp "$packages/jitter2/2.13.0/LICENSE" "$dir/licences/Jitter2-LICENSE.txt"
  cp "$packages/jitter2/2.13.0/THIRD-PARTY-NOTICES.txt" "$dir/licences/Jitter2-THIRD-PARTY-NOTICES.txt"
  local dotnet_root
  dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"
  cp "$dotnet_root/LICENSE.txt" "$dir/licences/dotnet-LICENSE.txt"
  cp "$dotnet_root/ThirdPartyNotices.txt" "$dir/licences/dotnet-THIRD-PARTY-NOTICES.txt"
  cat > "$dir/licences/README.txt" <<'TXT'
Zoomvale ships with:
- The fonts in content/fonts (Racing Sans One, Noto Sans, Noto Sans CJK SC subset): SIL Open Font License 1.1,
  *-OFL.txt here and beside the fonts.
- raylib and Raylib-cs (the window, drawing, input and sound device): zlib licence, raylib-zlib.txt.
- Jitter2 (physics): MIT licence, Jitter2-LICENSE.txt and its notices.
- The .NET runtime: MIT licence, dotnet-LICENSE.txt and its notices.
Every sound and picture of the game is made by the game's own code.
TXT
  cat > "$dir/licences/raylib-zlib.txt" <<'TXT'
raylib: Copyright (c) 2013-2024 Ramon Santamaria (@raysan5)
Raylib-cs: Copyright (c) 2018-2024 ChrisDill

This software is provided "as-is", without any express or implied warranty. In no event will the authors be
held liable for any damages arising from the use of this software.

Permission is granted to anyone to use this software for any purpose, including commercial applications, and to
alter it and redistribute it freely, subject to the following restrictions:

  1. The origin of this software must not be misrepresented; you must not claim that you wrote the original
  software. If you use this software in a product, an acknowledgment in the product documentation would be
  appreciated but is not required.

  2. Altered source versions must be plainly marked as such, and must not be misrepresented as being the
  original software.

  3. This notice may not be removed or altered from any source distribution.
TXT
}

for rid in linux-x64 win-x64; do
  dir="$out/zoomvale-$rid"
  echo "== $rid -> $dir"
  rm -rf "$dir"
  dotnet publish src/Desktop/Zoomvale.Desktop.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:DebugType=none -p:DebugSymbols=false -o "$dir" -v quiet -nologo
  notices "$dir"
done

# Linux file managers do not start a bare executable on a double-click: a small launcher and a desktop entry do.
linux="$out/zoomvale-linux-x64"
cat > "$linux/Zoomvale.sh" <<'SH'
#!/bin/sh
# Starts Zoomvale from wherever this folder is; arguments go to the game (try --help).
here="${0%/*}"
[ "$here" = "$0" ] && here=.
cd "$here" || exit 1
exec ./Zoomvale "$@"
SH
cat > "$linux/Zoomvale.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=Zoomvale
Comment=Kart racing
Exec=sh -c 'cd "$(dirname "%k")" && exec ./Zoomvale'
Icon=applications-games
Terminal=false
Categories=Game;
DESKTOP
chmod +x "$linux/Zoomvale" "$linux/Zoomvale.sh" "$linux/Zoomvale.desktop"

for rid in linux-x64 win-x64; do
  echo "$out/zoomvale-$rid: $(du -sh "$out/zoomvale-$rid" | cut -f1)"
done
