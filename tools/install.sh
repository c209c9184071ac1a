#!/usr/bin/env bash
# Installs the single-file build of the game for the current user, so that it appears in the desktop's menu:
#   tools/install.sh --user [--from FILE]     the game in ~/.local/bin, its icon and menu entry under ~/.local/share
#   tools/install.sh --user --uninstall       takes the three away again (the saved game stays)
# FILE defaults to the linux-x64 build of the publish profile, published first when it is missing:
#   dotnet publish src/Trelvo3D.Desktop -p:PublishProfile=SingleFile
set -euo pipefail
caller=$PWD
cd "$(dirname "$0")/.."

usage() { sed -n '2,6p' "$0" | sed 's/^# \{0,1\}//'; }
user=no; uninstall=no; from=""
while [ $# -gt 0 ]; do
  case "$1" in
    --user) user=yes ;;
    --uninstall) uninstall=yes ;;
    --from) [ $# -ge 2 ] || { echo "install.sh: --from needs a file" >&2; exit 2; }
      # a relative FILE is the caller's, not the repository's
      case "$2" in /*) from=$2 ;; *) from=$caller/$2 ;; esac; shift ;;
    --help|-h) usage; exit 0 ;;
    *) echo "install.sh: unknown option '$1' (try --help)" >&2; exit 2 ;;
  esac
  shift
done
# only a per-user install is offered: nothing here asks for root or writes outside the user's home
[ "$user" = yes ] || { echo "install.sh: say --user: the game installs for the current user only" >&2; exit 2; }

bin_dir="$HOME/.local/bin"
# the desktop's rule, which the game follows for its data folder too: XDG_DATA_HOME only when it is absolute
case "${XDG_DATA_HOME:-}" in /*) data_home=$XDG_DATA_HOME ;; *) data_home=$HOME/.local/share ;; esac
apps_dir="$data_home/applications"
icon_dir="$data_home/icons/hicolor/scalable/apps"
game="$bin_dir/trelvo3d"
entry="$apps_dir/trelvo3d.desktop"
icon="$icon_dir/trelvo3d.svg"

refresh_menu() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps_dir" || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data_home/icons/hicolor" || true; fi
}

if [ "$uninstall" = yes ]; then
  rm -f "$game" "$entry" "$icon"
  refresh_menu
  echo "Trelvo 3D is uninstalled (the saved game stays in $data_home/trelvo3d)"
  exit 0
fi

if [ -z "$from" ]; then
  from=src/Trelvo3D.Desktop/bin/publish/linux-x64/Trelvo3D.Desktop
  if [ ! -f "$from" ]; then
    command -v dotnet >/dev/null 2>&1 || { echo "install.sh: no build at $from and no dotnet to publish one; give --from FILE" >&2; exit 2; }
    echo "publishing the single-file build..."
    dotnet publish src/Trelvo3D.Desktop -p:PublishProfile=SingleFile -v q -nologo >/dev/null
  fi
fi
[ -f "$from" ] || { echo "install.sh: '$from' is not a file" >&2; exit 2; }

mkdir -p "$bin_dir" "$apps_dir" "$icon_dir"
# copied beside, then moved over: a running game keeps its file, and a half-copied one is never started
install -m 755 "$from" "$game.new" && mv -f "$game.new" "$game"
install -m 644 src/Trelvo3D.Desktop/Packaging/trelvo3d.svg "$icon"
# the entry names the game by its full path: ~/.local/bin is not on every desktop session's PATH
sed "s|@EXEC@|\"$game\"|" src/Trelvo3D.Desktop/Packaging/trelvo3d.desktop >"$entry.new" && chmod 644 "$entry.new" && mv -f "$entry.new" "$entry"
refresh_menu
echo "Trelvo 3D is installed: $game, with its menu entry $entry"
