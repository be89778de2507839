#!/bin/sh
# Installs Seedfall from this folder for one user, into ~/.local, or into the prefix given:
#   ./install.sh [PREFIX]
# The program goes to PREFIX/lib/seedfall, a launcher to PREFIX/bin/seedfall, and the menu entry, icons and
# AppStream metainfo under PREFIX/share. ./uninstall.sh [PREFIX] takes it all away again.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
prefix=${1:-${PREFIX:-$HOME/.local}}
case $prefix in
    /*) ;;
    *) prefix=$(pwd)/$prefix ;;
esac
app_id=org.seedfall.Seedfall
lib=$prefix/lib/seedfall
manifest=$lib/installed-files.txt

[ -x "$here/seedfall" ] || { echo "install.sh: no seedfall program next to this script" >&2; exit 1; }
if [ -e "$lib" ] && [ ! -f "$manifest" ]; then
    echo "install.sh: $lib exists but was not made by this installer; not touching it" >&2
    exit 1
fi

mkdir -p "$lib" "$prefix/bin" "$prefix/share/applications" "$prefix/share/metainfo"
: >"$manifest.new"

# put SOURCE TARGET [MODE]: copies one file and records it for uninstall.sh.
put() {
    mkdir -p "$(dirname "$2")"
    rm -f "$2"
    cp "$1" "$2"
    chmod "${3:-644}" "$2"
    printf '%s\n' "$2" >>"$manifest.new"
}

put "$here/seedfall" "$lib/seedfall" 755
[ -f "$here/libraylib.so" ] && put "$here/libraylib.so" "$lib/libraylib.so" 755
for f in LICENSE THIRD-PARTY-NOTICES.txt HOW-TO-RUN.txt; do
    [ -f "$here/$f" ] && put "$here/$f" "$lib/$f"
done
rm -rf "$lib/content"
cp -R "$here/content" "$lib/content"
printf '%s\n' "$lib/content" >>"$manifest.new"

# The launcher is a script of its own, so the program still finds its content next to itself. Inside the
# script's double quotes \, ", $ and ` are escaped.
launcher=$prefix/bin/seedfall
quoted_lib=$(printf '%s' "$lib" | sed -e 's/[\\"`$]/\\&/g')
rm -f "$launcher"
{
    echo '#!/bin/sh'
    printf 'exec "%s/seedfall" "$@"\n' "$quoted_lib"
} >"$launcher"
chmod 755 "$launcher"
printf '%s\n' "$launcher" >>"$manifest.new"

# A desktop entry's Exec quotes a path with spaces and escapes ", `, $ and \ inside the quotes; the file
# format then doubles every backslash once more.
exec_path=$(printf '%s' "$launcher" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
try_exec=$(printf '%s' "$launcher" | sed -e 's/\\/\\\\/g')
entry=$prefix/share/applications/$app_id.desktop
while IFS= read -r line; do
    case $line in
        Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
        TryExec=*) printf 'TryExec=%s\n' "$try_exec" ;;
        *) printf '%s\n' "$line" ;;
    esac
done <"$here/share/seedfall.desktop" >"$entry.tmp"
mv "$entry.tmp" "$entry"
chmod 644 "$entry"
printf '%s\n' "$entry" >>"$manifest.new"

for icon in "$here"/share/icons/*.png; do
    size=$(basename "$icon" .png)
    put "$icon" "$prefix/share/icons/hicolor/${size}x${size}/apps/seedfall.png"
done
put "$here/share/$app_id.metainfo.xml" "$prefix/share/metainfo/$app_id.metainfo.xml"
put "$here/uninstall.sh" "$lib/uninstall.sh" 755

mv "$manifest.new" "$manifest"

# Menus and icon themes pick the new files up at once where their caches are kept.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q "$prefix/share/icons/hicolor" 2>/dev/null || true

echo "Seedfall is installed in $lib"
case ":$PATH:" in
    *":$prefix/bin:"*) echo "Start it with: seedfall" ;;
    *) echo "Start it with: \"$launcher\" (or add $prefix/bin to your PATH)" ;;
esac
echo "Your progress stays in your own data folder; uninstall.sh does not touch it."
