#!/bin/sh
# Removes what install.sh put into ~/.local, and only that:
#
#   ~/.local/lib/hoptail/   ~/.local/bin/hoptail   ~/.local/share/applications/hoptail.desktop
#   ~/.local/share/icons/hicolor/*/apps/hoptail.png
#
# (~/.local/share is $XDG_DATA_HOME where that is set.) Your scores and settings in ~/.local/share/Hoptail stay;
# delete that folder yourself to forget them too.
set -eu

[ -n "${HOME:-}" ] && [ "${HOME#/}" != "$HOME" ] || { echo "uninstall.sh: expected HOME to be set to your home folder, found \"${HOME:-}\"." >&2; exit 1; }
share=${XDG_DATA_HOME:-$HOME/.local/share}
[ "${share#/}" != "$share" ] || { echo "uninstall.sh: expected XDG_DATA_HOME to be an absolute path, found \"$share\"." >&2; exit 1; }
lib=$HOME/.local/lib/hoptail
starter=$HOME/.local/bin/hoptail

rm -rf "$lib"
# Only the start command install.sh wrote: a file of the same name from elsewhere stays.
if [ -f "$starter" ] && grep -q "installed by its install.sh" "$starter"; then rm -f "$starter"; fi
rm -f "$share/applications/hoptail.desktop"
rm -f "$share"/icons/hicolor/*/apps/hoptail.png

echo "Hoptail is uninstalled. Your scores and settings are still in ${XDG_DATA_HOME:-$HOME/.local/share}/Hoptail."
