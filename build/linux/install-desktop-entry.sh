#!/usr/bin/env bash
# Adds Curbside to the desktop's application menu for the current user: the desktop entry goes to
# ~/.local/share/applications and the icons to ~/.local/share/icons, pointing at this folder.
# Run it again after moving the folder; run it with --remove to take the entry away.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/curbside.desktop"

if [[ ${1:-} == --remove ]]; then
  rm -f "$entry"
  find "$data/icons/hicolor" -path '*/apps/curbside.png' -delete 2>/dev/null || true
  echo "Removed the Curbside menu entry."
  exit 0
fi

# The Exec key holds the path in double quotes: inside them backslash, double quote, backquote
# and dollar are escaped, then the key's own string escaping doubles every backslash, and a
# percent sign is written twice.
exec_path=$here/curbside
exec_path=${exec_path//\\/\\\\}
exec_path=${exec_path//\"/\\\"}
exec_path=${exec_path//\`/\\\`}
exec_path=${exec_path//\$/\\\$}
exec_path=${exec_path//\\/\\\\}
exec_path=${exec_path//%/%%}
mkdir -p "$data/applications"
while IFS= read -r line; do
  if [[ $line == Exec=* ]]; then printf 'Exec="%s"\n' "$exec_path"; else printf '%s\n' "$line"; fi
done <"$here/curbside.desktop" >"$entry"
for icon in "$here"/icons/hicolor/*/apps/curbside.png; do
  size_dir=$(basename "$(dirname "$(dirname "$icon")")")
  install -D -m 644 "$icon" "$data/icons/hicolor/$size_dir/apps/curbside.png"
done
command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" || true
echo "Curbside is in the application menu ($entry)."
