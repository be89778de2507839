#!/bin/sh
# Removes what install.sh put in place: ./uninstall.sh [PREFIX] (the same prefix as for install.sh).
# Only the files listed when it was installed are removed; the player's profile is left alone.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
if [ $# -gt 0 ]; then
    prefix=$1
elif [ -f "$here/installed-files.txt" ]; then
    prefix=$(dirname "$(dirname "$here")")
else
    prefix=${PREFIX:-$HOME/.local}
fi
lib=$prefix/lib/seedfall
manifest=$lib/installed-files.txt
[ -f "$manifest" ] || { echo "uninstall.sh: Seedfall is not installed in $prefix" >&2; exit 1; }

while IFS= read -r path; do
    case $path in
        "$prefix"/*) ;;
        *) echo "uninstall.sh: skipping $path (outside $prefix)" >&2; continue ;;
    esac
    if [ -d "$path" ] && [ ! -L "$path" ]; then rm -rf "$path"; else rm -f "$path"; fi
    # Leave no empty folders behind inside the prefix (never the prefix itself).
    dir=$(dirname "$path")
    while [ "$dir" != "$prefix" ] && [ "${dir#"$prefix"/}" != "$dir" ]; do
        rmdir "$dir" 2>/dev/null || break
        dir=$(dirname "$dir")
    done
done <"$manifest"
rm -f "$manifest"
rmdir "$lib" "$prefix/lib" 2>/dev/null || true
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
echo "Seedfall is removed from $prefix"
