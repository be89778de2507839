#!/usr/bin/env bash
# Builds the downloadable packages of Seedfall: one folder and archive per platform, each with the
# self-contained program, the content folder, the licence and notices, and a short text on how to run it.
#   tools/release/pack.sh [RID ...]     default: linux-x64 win-x64 osx-arm64
# Output in out/release/:
#   seedfall-VERSION-linux-RID.tar.gz   with install.sh / uninstall.sh (into ~/.local or a prefix)
#   seedfall_VERSION_ARCH.deb           for Debian and Ubuntu (built with dpkg-deb)
#   seedfall-VERSION-win-x64.zip        a GUI program (no console window)
#   seedfall-VERSION-osx-arm64.tar.gz   Seedfall.app, tarred so its permissions survive
#   SHA256SUMS                          of the archives above
# The native build of the machine's own platform needs clang (or gcc) and zlib1g-dev.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."

rids=("$@")
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64)
out=out/release
release=tools/release
app_id=org.seedfall.Seedfall
icon_sizes=(16 32 48 64 128 256 512)
mkdir -p "$out"

# The icon and the version come from the program itself, built for this machine.
dotnet build src/Tarvo.Desktop -c Release -v quiet -nologo >/dev/null
host=src/Tarvo.Desktop/bin/Release/net10.0/seedfall
version=$("$host" --version | awk '{print $2}')
# The release date is the last commit's, so a package built again from the same commit is the same.
release_date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
icons="$out/icons"
mkdir -p "$icons"
for size in "${icon_sizes[@]}" 1024; do "$host" --icon "$icons/$size.png" --icon-size "$size"; done
cp "$icons/256.png" "$out/seedfall.png"

case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) host_rid=linux-x64 ;;
    Linux-aarch64) host_rid=linux-arm64 ;;
    Darwin-arm64) host_rid=osx-arm64 ;;
    *) host_rid=none ;;
esac

# The metainfo with this build's version and date.
metainfo() { sed -e "s|@VERSION@|$version|" -e "s|@DATE@|$release_date|" "$release/linux/$app_id.metainfo.xml"; }

# Linux: install.sh and uninstall.sh with what they put in place (menu entry, icons, metainfo) under share/.
linux_extras() {
    local dir=$1
    cp "$release/linux/install.sh" "$release/linux/uninstall.sh" "$dir/"
    chmod 755 "$dir/install.sh" "$dir/uninstall.sh"
    mkdir -p "$dir/share/icons"
    cp "$release/linux/seedfall.desktop" "$dir/share/seedfall.desktop"
    metainfo >"$dir/share/$app_id.metainfo.xml"
    for size in "${icon_sizes[@]}"; do cp "$icons/$size.png" "$dir/share/icons/$size.png"; done
}

# A .deb of the Linux folder: /usr/lib/seedfall, /usr/bin/seedfall, the menu entry, icons, metainfo, copyright.
debian_package() {
    local dir=$1 rid=$2 arch
    case $rid in
        linux-x64) arch=amd64 ;;
        linux-arm64) arch=arm64 ;;
        *) return 0 ;;
    esac
    command -v dpkg-deb >/dev/null || { echo "pack: no dpkg-deb here, so no .deb"; return 0; }
    local root="$out/deb/seedfall_${version}_$arch"
    rm -rf "$root"
    mkdir -p "$root/DEBIAN" "$root/usr/lib/seedfall" "$root/usr/bin" "$root/usr/share/applications" \
        "$root/usr/share/metainfo" "$root/usr/share/doc/seedfall"
    cp -R "$dir/seedfall" "$dir/content" "$root/usr/lib/seedfall/"
    if [[ -f $dir/libraylib.so ]]; then
        install -m 644 "$dir/libraylib.so" "$root/usr/lib/seedfall/libraylib.so"
        strip --strip-unneeded "$root/usr/lib/seedfall/libraylib.so"
    fi
    # The program finds its content next to its real path, so a link on the PATH is enough; Debian keeps games
    # in /usr/games, and players look in /usr/bin: both lead to the same program.
    mkdir -p "$root/usr/games"
    ln -s ../lib/seedfall/seedfall "$root/usr/bin/seedfall"
    ln -s ../lib/seedfall/seedfall "$root/usr/games/seedfall"
    cp "$release/linux/seedfall.desktop" "$root/usr/share/applications/$app_id.desktop"
    metainfo >"$root/usr/share/metainfo/$app_id.metainfo.xml"
    for size in "${icon_sizes[@]}"; do
        install -D -m 644 "$icons/$size.png" "$root/usr/share/icons/hicolor/${size}x$size/apps/seedfall.png"
    done
    sed -e "s|@YEAR@|${release_date:0:4}|" "$release/linux/copyright" >"$root/usr/share/doc/seedfall/copyright"
    printf 'seedfall (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- The Seedfall developers <seedfall@users.noreply.github.com>  %s\n' \
        "$version" "$version" "$(date -u -R -d "$release_date 12:00")" | gzip -9n >"$root/usr/share/doc/seedfall/changelog.gz"
    find "$root" -type d -exec chmod 755 {} +
    find "$root/usr/share" "$root/usr/lib/seedfall/content" -type f -exec chmod 644 {} +
    chmod 755 "$root/usr/lib/seedfall/seedfall"
    local size_kb
    size_kb=$(du -sk "$root/usr" | cut -f1)
    sed -e "s|@VERSION@|$version|" -e "s|@ARCH@|$arch|" -e "s|@SIZE@|$size_kb|" "$release/linux/control" >"$root/DEBIAN/control"
    local deb="$out/seedfall_${version}_$arch.deb"
    dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
    echo "pack: $deb ($(du -h "$deb" | cut -f1))"
    built+=("$deb")
}

# macOS: Seedfall.app with Info.plist, the program in MacOS/ and the content and icon in Resources/.
mac_bundle() {
    local dir=$1 app="$1/Seedfall.app"
    mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    mv "$dir/seedfall" "$app/Contents/MacOS/seedfall"
    shopt -s nullglob
    for lib in "$dir"/*.dylib; do mv "$lib" "$app/Contents/MacOS/"; done
    shopt -u nullglob
    mv "$dir/content" "$app/Contents/Resources/content"
    python3 "$release/macos/icns.py" "$app/Contents/Resources/seedfall.icns" \
        ic07="$icons/128.png" ic08="$icons/256.png" ic09="$icons/512.png" ic10="$icons/1024.png"
    sed -e "s|@VERSION@|$version|g" "$release/macos/Info.plist" >"$app/Contents/Info.plist"
    printf 'APPL????' >"$app/Contents/PkgInfo"
    chmod 755 "$app/Contents/MacOS/seedfall"
}

built=()
for rid in "${rids[@]}"; do
    name="seedfall-$version-$rid"
    dir="$out/$name"
    rm -rf "$dir"
    echo "pack: $name"
    if [[ $rid == "$host_rid" ]]; then
        # Native code ahead of time where the compiler can target the platform (only the machine's own):
        # a 10 MB program that starts faster than ReadyToRun (headless, several times faster), next to Raylib's library.
        dotnet publish src/Tarvo.Desktop -c Release -r "$rid" -nologo -v quiet \
            -p:PublishAot=true -p:DebugType=none -o "$dir" >/dev/null
    else
        # Elsewhere one self-contained file, ReadyToRun for a quick start, trimmed in partial mode (only the
        # framework's trimmable assemblies are cut; the engine's component look-ups are annotated for it).
        dotnet publish src/Tarvo.Desktop -c Release -r "$rid" --self-contained -nologo -v quiet \
            -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
            -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial \
            -p:DebugType=none -o "$dir" >/dev/null
    fi
    cp LICENSE "$release/THIRD-PARTY-NOTICES.txt" "$dir/"
    cp "$out/seedfall.png" "$dir/seedfall.png"
    exe=seedfall
    [[ $rid == win-* ]] && exe=seedfall.exe
    [[ -f $dir/$exe ]] && chmod 755 "$dir/$exe"
    case $rid in
        linux-*)
            linux_extras "$dir"
            run="./seedfall      (or ./install.sh to put it in your menu and on your PATH)" ;;
        osx-*)
            mac_bundle "$dir"
            rm -f "$dir/seedfall.png"
            run="open Seedfall.app   (the first time: right-click it in Finder and choose Open, since the build is not signed)" ;;
        win-*) run="seedfall.exe   (or double-click it)" ;;
    esac
    sed -e "s|@VERSION@|$version|" -e "s|@RUN@|$run|" -e "s|@RID@|$rid|" "$release/HOW-TO-RUN.txt" >"$dir/HOW-TO-RUN.txt"
    if [[ $rid == win-* ]]; then
        (cd "$out" && rm -f "$name.zip" && python3 -m zipfile -c "$name.zip" "$name" >/dev/null)
        echo "pack: $out/$name.zip ($(du -h "$out/$name.zip" | cut -f1))"
        built+=("$out/$name.zip")
    else
        tar -C "$out" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
        echo "pack: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
        built+=("$out/$name.tar.gz")
    fi
    [[ $rid == linux-* ]] && debian_package "$dir" "$rid"
done

(cd "$out" && for f in "${built[@]}"; do sha256sum "$(basename "$f")"; done) >"$out/SHA256SUMS"
echo "pack: $out/SHA256SUMS"
