#!/usr/bin/env bash
# Builds Curbside for players: for each platform a self-contained folder (no .NET needed on the
# player's machine) and an archive of it, in dist/. The Linux build also carries a desktop entry
# and the icon at the sizes desktops use.
#
#   build/publish.sh                 every platform: linux-x64 win-x64 osx-x64 osx-arm64
#   build/publish.sh linux-x64       just the ones named
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
project=src/Curbside.Desktop/Curbside.Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version -nologo)
commit=$(git rev-parse --short=12 HEAD 2>/dev/null || true)
if [[ -n $commit ]] && [[ -n $(git status --porcelain --untracked-files=no 2>/dev/null) ]]; then commit+="-modified"; fi
dist=$PWD/dist
mkdir -p "$dist"

# Linux only: the desktop entry, its installer and the icon theme folders.
add_desktop_files() {
  local folder=$1
  install -m 644 build/linux/curbside.desktop "$folder/curbside.desktop"
  install -m 755 build/linux/install-desktop-entry.sh "$folder/install-desktop-entry.sh"
  local icons
  icons=$(mktemp -d)
  "$folder/curbside" --write-icons "$icons" >/dev/null
  for png in "$icons"/curbside-*.png; do
    local size=${png##*/curbside-}
    size=${size%.png}
    install -D -m 644 "$png" "$folder/icons/hicolor/${size}x${size}/apps/curbside.png"
  done
  rm -rf "$icons"
}

archive() {
  local rid=$1 name=$2
  rm -f "$dist/$name.tar.gz" "$dist/$name.zip"
  if [[ $rid == win-* ]]; then
    if command -v zip >/dev/null; then
      (cd "$dist" && zip -qr "$name.zip" "$name")
    else
      (cd "$dist" && python3 -m zipfile -c "$name.zip" "$name")
    fi
    echo "$dist/$name.zip"
  else
    tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
    echo "$dist/$name.tar.gz"
  fi
}

for rid in "${rids[@]}"; do
  name="curbside-$version-$rid"
  folder="$dist/$name"
  rm -rf "$folder"
  echo "Publishing $name${commit:+ (commit $commit)}"
  dotnet publish "$project" -c Release -r "$rid" -o "$folder" -nologo -v q \
    ${commit:+"-p:SourceRevisionId=$commit"}
  if [[ $rid == linux-* ]]; then
    if [[ $(uname -s) == Linux && $(uname -m) == x86_64 && $rid == linux-x64 ]]; then
      add_desktop_files "$folder"
    else
      echo "  (no desktop entry: the icons are drawn by running the Linux x64 build)"
    fi
  fi
  archive "$rid" "$name"
done
