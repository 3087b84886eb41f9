#!/bin/sh
# Removes what install.sh put in place: the menu entry, the icons, the AppStream description, the `cratefall`
# command and the game's folder. Saved progress stays, in the data folder named below.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
list="$here/.cratefall-install"
[ -f "$list" ] && [ -x "$here/Cratefall" ] || { echo "uninstall.sh: $here is not an installed Cratefall (no record of what was installed)" >&2; exit 1; }
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
while IFS= read -r path; do
  [ -n "$path" ] || continue
  case "$path" in "$data_home"/* | "$HOME/.local/bin/cratefall") ;; *) continue ;; esac
  # Only what the installer recorded, and the command only while it still leads here.
  if [ ! -L "$path" ] || [ "$(readlink "$path")" = "$here/Cratefall" ]; then rm -f "$path"; fi
done <"$list"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
rm -rf "$here"
[ "${1:-}" = "--quiet" ] || echo "Cratefall is removed. Your saved progress is kept in $data_home/cratefall; delete that folder to remove it too."
