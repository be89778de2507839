#!/usr/bin/env bash
# Builds the downloadable packages of Seedfall: one folder and archive per platform, each with the
# self-contained program, the content folder, the icon and a short text on how to run it.
#   tools/release/pack.sh [RID ...]     default: linux-x64 win-x64 osx-arm64
# Output: out/release/seedfall-VERSION-RID/ and out/release/seedfall-VERSION-RID.tar.gz (.zip for Windows).
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/../.."

rids=("$@")
((${#rids[@]})) || rids=(linux-x64 win-x64 osx-arm64)
out=out/release
mkdir -p "$out"

# The icon and the version come from the program itself, built for this machine.
dotnet build src/Tarvo.Desktop -c Release -v quiet -nologo >/dev/null
host=src/Tarvo.Desktop/bin/Release/net10.0/seedfall
version=$("$host" --version | awk '{print $2}')
"$host" --icon "$out/seedfall.png"

case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) host_rid=linux-x64 ;;
    Linux-aarch64) host_rid=linux-arm64 ;;
    Darwin-arm64) host_rid=osx-arm64 ;;
    *) host_rid=none ;;
esac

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
    cp "$out/seedfall.png" "$dir/seedfall.png"
    exe=seedfall
    [[ $rid == win-* ]] && exe=seedfall.exe
    case $rid in
        linux-*)
            sed "s|@VERSION@|$version|" tools/release/seedfall.desktop >"$dir/seedfall.desktop"
            run="./seedfall" ;;
        osx-*) run="./seedfall   (the first time: right-click it in Finder and choose Open, since the build is not signed)" ;;
        win-*) run="seedfall.exe   (or double-click it)" ;;
    esac
    sed -e "s|@VERSION@|$version|" -e "s|@RUN@|$run|" -e "s|@RID@|$rid|" tools/release/HOW-TO-RUN.txt >"$dir/HOW-TO-RUN.txt"
    chmod +x "$dir/$exe"
    if [[ $rid == win-* ]]; then
        (cd "$out" && rm -f "$name.zip" && python3 -m zipfile -c "$name.zip" "$name" >/dev/null)
        echo "pack: $out/$name.zip ($(du -h "$out/$name.zip" | cut -f1))"
    else
        tar -C "$out" -czf "$out/$name.tar.gz" "$name"
        echo "pack: $out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
    fi
done
