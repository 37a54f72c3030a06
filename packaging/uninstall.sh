#!/usr/bin/env bash
# Removes what packaging/install.sh put under ~/.local: the game, the launcher, the menu entry and the icons.
# The saved games, preferences and log ($XDG_DATA_HOME/drovanik, or ~/.local/share/drovanik) are the
# player's and are kept, unless --purge-saves is given.
#
#   packaging/uninstall.sh                 remove the game, keep the saves
#   packaging/uninstall.sh --purge-saves   remove the saves as well
set -euo pipefail

purge=0
while [ $# -gt 0 ]; do
  case "$1" in
    --purge-saves) purge=1; shift ;;
    -h|--help) sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "uninstall.sh: unknown option '$1' (see --help)" >&2; exit 2 ;;
  esac
done
[ -n "${HOME:-}" ] && [ -d "$HOME" ] || { echo "uninstall.sh: HOME is not set or does not exist" >&2; exit 1; }

data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
opt=$HOME/.local/opt/drovanik
bin=$HOME/.local/bin
manifest=$opt/.installed

files=("$bin/drovanik" "$data_home/applications/drovanik.desktop")
for n in 16 24 32 48 64 128 256; do files+=("$data_home/icons/hicolor/${n}x${n}/apps/drovanik.png"); done
dirs=()
if [ -f "$manifest" ]; then
  while IFS= read -r line; do
    case "$line" in
      file\ *) files+=("${line#file }") ;;
      dir\ *) dirs+=("${line#dir }") ;;
    esac
  done <"$manifest"
fi

removed=0
for f in "${files[@]}"; do
  # a launcher of someone else's under the same name stays
  if [ "$f" = "$bin/drovanik" ] && [ -f "$f" ] && ! grep -q 'packaging/install.sh' "$f"; then
    echo "Kept $f: it is not the launcher install.sh wrote"
    continue
  fi
  if [ -e "$f" ] || [ -L "$f" ]; then rm -f "$f"; removed=1; fi
done
if [ -d "$opt" ]; then rm -rf "$opt"; removed=1; fi
# the folders the install made, deepest first, each only when nothing else is left in it
for ((i = ${#dirs[@]} - 1; i >= 0; i--)); do
  d=${dirs[$i]}
  case "$d" in "$HOME"/*) ;; *) continue ;; esac
  [ -d "$d" ] && rmdir "$d" 2>/dev/null || true
done

saves=$data_home/drovanik
if [ "$purge" = 1 ]; then
  if [ -d "$saves" ]; then rm -rf "$saves"; echo "Removed the saved games in $saves"; fi
elif [ -d "$saves" ]; then
  echo "Kept the saved games in $saves (--purge-saves removes them)"
fi
if [ "$removed" = 1 ]; then echo "Drovanik uninstalled"; else echo "Drovanik was not installed"; fi
