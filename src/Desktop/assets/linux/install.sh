#!/bin/sh
# Installs Cratefall for this user: the game into ~/.local/opt/cratefall (or the folder given), its menu entry,
# icons and AppStream description under ~/.local/share (or $XDG_DATA_HOME), and a `cratefall` command in
# ~/.local/bin. Nothing needs root. Run it from the unpacked archive: ./install.sh [FOLDER]
set -eu
id=org.cratefall.Cratefall
here=$(cd "$(dirname "$0")" && pwd)
[ -x "$here/Cratefall" ] || { echo "install.sh: run me from the unpacked Cratefall folder (no Cratefall beside me)" >&2; exit 1; }
[ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set" >&2; exit 1; }
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
target=${1:-$HOME/.local/opt/cratefall}
case "$target" in /*) ;; *) target=$(pwd)/$target ;; esac
target=${target%/}
case "$target" in
  "" | "$HOME" | "$data_home" | "$data_home/cratefall") echo "install.sh: $target is not a folder to install a game into" >&2; exit 1 ;;
esac
# The menu entry names the executable by its absolute path, quoted, so it works whatever PATH holds and whatever
# spaces the path has; the few characters the entry's format would need escaped are refused instead.
case "$target" in
  *[\"\`\$\\%]* | *"
"*) echo "install.sh: the folder's name holds a character a menu entry cannot carry (\" \` \$ \\ %); give another folder" >&2; exit 1 ;;
esac
# An earlier install is replaced whole, but only one that is ours: a folder with other things in it is left alone.
if [ -e "$target" ] && [ ! -f "$target/.cratefall-install" ] && [ -n "$(ls -A "$target" 2>/dev/null)" ]; then
  echo "install.sh: $target already holds something other than Cratefall; give another folder: ./install.sh FOLDER" >&2
  exit 1
fi
if [ "$here" != "$target" ]; then
  if [ -f "$target/.cratefall-install" ]; then sh "$target/uninstall.sh" --quiet; fi
  mkdir -p "$target"
  cp -R "$here/." "$target/"
fi

installed=""
put() { mkdir -p "$(dirname "$2")"; cp "$1" "$2"; installed="$installed$2
"; }
entry=$(mktemp)
awk -v exe="$target/Cratefall" '{
  i = index($0, "@EXEC@"); if (i) $0 = substr($0, 1, i - 1) "\"" exe "\"" substr($0, i + 6)
  i = index($0, "@TRYEXEC@"); if (i) $0 = substr($0, 1, i - 1) exe substr($0, i + 9)
  print }' "$target/share/$id.desktop" >"$entry"
put "$entry" "$data_home/applications/$id.desktop"
rm -f "$entry"
chmod 644 "$data_home/applications/$id.desktop"
for size in 16 24 32 48 64 128 256 512; do
  put "$target/share/icons/cratefall-$size.png" "$data_home/icons/hicolor/${size}x${size}/apps/$id.png"
done
put "$target/share/$id.metainfo.xml" "$data_home/metainfo/$id.metainfo.xml"
mkdir -p "$HOME/.local/bin"
# The command is ours to make only where nothing else of that name stands.
if [ ! -e "$HOME/.local/bin/cratefall" ] || [ -L "$HOME/.local/bin/cratefall" ]; then
  ln -sf "$target/Cratefall" "$HOME/.local/bin/cratefall"
  installed="$installed$HOME/.local/bin/cratefall
"
fi
printf '%s' "$installed" >"$target/.cratefall-install"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true
echo "Cratefall is installed in $target and in the desktop's menu (under Games)."
echo "To remove it: $target/uninstall.sh"
