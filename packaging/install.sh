#!/usr/bin/env bash
# Installs Drovanik for the current user, no root needed:
#   the game           ~/.local/opt/drovanik/
#   a launcher         ~/.local/bin/drovanik
#   the menu entry     ~/.local/share/applications/drovanik.desktop
#   the icons          ~/.local/share/icons/hicolor/NxN/apps/drovanik.png
# (~/.local/share is $XDG_DATA_HOME when that is set.)
#
#   packaging/install.sh                 publish a self-contained linux-x64 build from this checkout, install it
#                                        (in an unpacked release archive: install the build beside it)
#   packaging/install.sh --from DIR      install a build already made (a folder with the Drovanik executable)
#
# packaging/uninstall.sh takes all of it away again; the saved games are the player's and stay.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
from=""
while [ $# -gt 0 ]; do
  case "$1" in
    --from) [ $# -ge 2 ] || { echo "install.sh: --from needs a folder" >&2; exit 2; }; from=$2; shift 2 ;;
    -h|--help) sed -n '2,14p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "install.sh: unknown option '$1' (see --help)" >&2; exit 2 ;;
  esac
done
[ -n "${HOME:-}" ] && [ -d "$HOME" ] || { echo "install.sh: HOME is not set or does not exist" >&2; exit 1; }

data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
opt=$HOME/.local/opt/drovanik
bin=$HOME/.local/bin
apps=$data_home/applications
icons=$data_home/icons/hicolor
manifest=$opt/.installed
sizes="16 24 32 48 64 128 256"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# an unpacked release carries this script beside the build
if [ -z "$from" ] && [ -x "$here/Drovanik" ]; then from=$here; fi
if [ -z "$from" ]; then
  command -v dotnet >/dev/null 2>&1 || { echo "install.sh: the .NET SDK is needed to build the game (or give --from DIR)" >&2; exit 1; }
  echo "Publishing a self-contained linux-x64 build..."
  dotnet publish "$here/../src/Drovanik/Drovanik.csproj" -c Release -r linux-x64 --self-contained -o "$work/build" -nologo >"$work/publish.log" 2>&1 \
    || { tail -n 20 "$work/publish.log" >&2; echo "install.sh: the build failed" >&2; exit 1; }
  from=$work/build
fi
[ -x "$from/Drovanik" ] || { echo "install.sh: $from has no Drovanik executable" >&2; exit 1; }
from=$(cd "$from" && pwd)

# Folders made here are written down, so the uninstaller removes them again once they are empty; the
# ones a reinstall finds were made by the install before it.
created=()
if [ -f "$manifest" ]; then
  while IFS= read -r line; do case "$line" in dir\ *) created+=("${line#dir }") ;; esac; done <"$manifest"
fi
make_dir() {
  local d=$1 missing=()
  while [ ! -d "$d" ]; do missing=("$d" "${missing[@]}"); d=$(dirname "$d"); done
  for d in "${missing[@]}"; do mkdir "$d"; created+=("$d"); done
}

rm -rf "$opt"
make_dir "$opt"
cp -a "$from/." "$opt/"
rm -f "$opt/.installed" "$opt/install.sh"

make_dir "$bin"
cat >"$bin/drovanik" <<LAUNCHER
#!/bin/sh
# Drovanik launcher (packaging/install.sh); packaging/uninstall.sh removes it.
exec "$opt/Drovanik" "\$@"
LAUNCHER
chmod 755 "$bin/drovanik"

make_dir "$apps"
sed "s|^Exec=.*|Exec=\"$bin/drovanik\"|" "$here/drovanik.desktop" >"$apps/drovanik.desktop"
chmod 644 "$apps/drovanik.desktop"

# the icon is drawn by the game itself; no window is needed for it
"$opt/Drovanik" --export-icon "$work/icons" >/dev/null
for n in $sizes; do
  make_dir "$icons/${n}x${n}/apps"
  install -m 644 "$work/icons/drovanik-$n.png" "$icons/${n}x${n}/apps/drovanik.png"
done

{
  echo "file $bin/drovanik"
  echo "file $apps/drovanik.desktop"
  for n in $sizes; do echo "file $icons/${n}x${n}/apps/drovanik.png"; done
  [ ${#created[@]} -eq 0 ] || printf 'dir %s\n' "${created[@]}" | awk '!seen[$0]++'
} >"$manifest"

version=$("$opt/Drovanik" --version 2>/dev/null || echo "Drovanik")
echo "$version installed in $opt"
echo "Start it from the desktop's menu, or run: $bin/drovanik"
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH; the menu entry works without it.)" ;; esac
