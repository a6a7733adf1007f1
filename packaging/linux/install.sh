#!/bin/sh
# Puts Blackout into your desktop's launcher: a menu entry and its icons, in your own XDG folders (no root
# needed, nothing outside your home folder is touched).
#
#   ./install.sh              add the entry for the game in this folder (run it again after moving the folder)
#   ./install.sh --uninstall  take the entry and the icons away again
#
# The game itself stays in this folder. Your progress lives in ${XDG_DATA_HOME:-~/.local/share}/blackout and
# is left alone by both.
set -eu

here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-}
case "$data" in
  /*) ;;
  *) data=$HOME/.local/share ;; # unset, empty or relative: the XDG rules say to use the default
esac
apps=$data/applications
icons=$data/icons/hicolor
entry=$apps/blackout.desktop

refresh() {
  # Launchers notice new entries by themselves; these only make it quicker where the tools are installed.
  touch "$icons" 2>/dev/null || true
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps" || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true; fi
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$entry"
  for icon in "$icons"/*/apps/blackout.png; do
    if [ -e "$icon" ]; then rm -f "$icon"; fi
  done
  refresh
  echo "Blackout's menu entry and icons are gone (the game folder and your progress are untouched)."
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: $0 [--uninstall]" >&2
  exit 2
fi

game=$here/blackout
if [ ! -x "$game" ]; then
  echo "install.sh: no blackout program next to this script ($game)" >&2
  exit 1
fi
case "$game" in
  *'
'*) echo "install.sh: the folder's path has a line break in it, which a menu entry cannot hold; move the folder" >&2
      exit 1 ;;
esac

# A desktop entry's values are strings in which \ is written \\; Exec= also quotes its program in double quotes,
# inside which " ` $ and \ take a backslash, and % is written %%.
string_value() { printf '%s' "$1" | sed -e 's/\\/\\\\/g'; }
exec_value() { printf '"%s"' "$(printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')"; }
# The sed replacement below must not read & or \ or its | delimiter from the path: escape them once more.
for_sed() { printf '%s' "$1" | sed -e 's/[\\&|]/\\&/g'; }

mkdir -p "$apps"
for icon in "$here"/icons/hicolor/*/apps/blackout.png; do
  [ -e "$icon" ] || continue
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$icons/$size/apps"
  cp "$icon" "$icons/$size/apps/blackout.png"
done
tmp=$entry.tmp.$$
sed -e "s|@EXEC@|$(for_sed "$(exec_value "$game")")|" \
    -e "s|@TRYEXEC@|$(for_sed "$(string_value "$game")")|" \
    "$here/blackout.desktop" > "$tmp"
chmod 644 "$tmp"
mv -f "$tmp" "$entry"
refresh
echo "Blackout is in your launcher ($entry); it starts $game"
