#!/bin/sh
# Adds Fernhollow to the desktop's applications menu for this user (run it from the unpacked folder,
# wherever that is); "--remove" takes it out again. The game's own folder is left as it is.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/fernhollow.desktop"
icon="$data/icons/hicolor/256x256/apps/fernhollow.png"

refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$data/applications" || true
  fi
}

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  refresh
  echo "Fernhollow is no longer in the applications menu."
  exit 0
fi

[ -x "$here/Fernhollow" ] || { echo "install-desktop-entry.sh: no Fernhollow program beside this script" >&2; exit 1; }

# Exec takes the program's absolute path, quoted: inside the quotes " ` $ and \ are escaped with a
# backslash, then every backslash is doubled (the entry's own string escape) and % is written %%.
program=$(printf '%s' "$here/Fernhollow" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/fernhollow.png" "$icon"
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$program" | sed 's/[|&\\]/\\&/g')\"|" "$here/fernhollow.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
refresh
echo "Fernhollow is in the applications menu ($entry)."
