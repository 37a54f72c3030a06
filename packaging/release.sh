#!/usr/bin/env bash
# Makes the release archives from self-contained builds (no .NET needed where they are unpacked):
#   dist/drovanik-VERSION-linux-x64.tar.gz   unpack, then ./Drovanik (or ./install.sh to add it to the menu)
#   dist/drovanik-VERSION-win-x64.zip        unpack, then Drovanik.exe
#
#   packaging/release.sh VERSION [--out DIR]     VERSION as 1.2.3; DIR defaults to dist/ in this checkout
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
version=""
out=$root/dist
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "release.sh: --out needs a folder" >&2; exit 2; }; out=$2; shift 2 ;;
    -h|--help) sed -n '2,6p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    -*) echo "release.sh: unknown option '$1' (see --help)" >&2; exit 2 ;;
    *) [ -z "$version" ] || { echo "release.sh: one VERSION only" >&2; exit 2; }; version=$1; shift ;;
  esac
done
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "release.sh: give the version as 1.2.3, not '${version}'" >&2; exit 2; }
command -v dotnet >/dev/null 2>&1 || { echo "release.sh: the .NET SDK is needed" >&2; exit 1; }
if command -v zip >/dev/null 2>&1; then zipper=zip
elif command -v python3 >/dev/null 2>&1; then zipper=python3
else echo "release.sh: the Windows archive needs zip (apt-get install zip) or python3" >&2; exit 1
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
out=$(cd "$out" && pwd)

for rid in linux-x64 win-x64; do
  name=drovanik-$version-$rid
  echo "Publishing $rid..."
  # the version goes into the assemblies, so the game's --version and settings screen show it
  dotnet publish "$root/src/Drovanik/Drovanik.csproj" -c Release -r "$rid" --self-contained -p:Version="$version" \
      -o "$work/$name" -nologo >"$work/$rid.log" 2>&1 \
    || { tail -n 20 "$work/$rid.log" >&2; echo "release.sh: the $rid build failed" >&2; exit 1; }
  # symbols stay with the developer: a player's folder needs none
  rm -f "$work/$name"/*.pdb
  cp "$root/README.md" "$work/$name/README.md"
  if [ "$rid" = linux-x64 ]; then
    cp "$here/install.sh" "$here/uninstall.sh" "$here/drovanik.desktop" "$work/$name/"
    rm -f "$out/$name.tar.gz"
    tar -C "$work" -czf "$out/$name.tar.gz" "$name"
    echo "$out/$name.tar.gz"
  else
    rm -f "$out/$name.zip"
    if [ "$zipper" = zip ]; then (cd "$work" && zip -qr -9 "$out/$name.zip" "$name")
    else (cd "$work" && python3 -m zipfile -c "$out/$name.zip" "$name")
    fi
    echo "$out/$name.zip"
  fi
done
