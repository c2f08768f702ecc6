#!/usr/bin/env bash
# Builds the release archives of the game: scripts/package.sh [RID...]
#   RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (default: all four)
# Each is a self-contained build (the .NET runtime inside, trimmed to what the game uses) in one folder,
# tessmoor-<version>/, packed as dist/tessmoor-<version>-<rid>.tar.gz (.zip for Windows). The version is the
# project file's (src/Desktop/Desktop.csproj). Needs the .NET 10 SDK, and zip for the Windows archive.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

supported=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
((${#rids[@]})) || rids=("${supported[@]}")
for rid in "${rids[@]}"; do
    [[ " ${supported[*]} " == *" $rid "* ]] || { echo "package.sh: unknown runtime '$rid'; one of: ${supported[*]}" >&2; exit 2; }
    if [[ $rid == win-* ]] && ! command -v zip >/dev/null; then
        echo "package.sh: the Windows archive is a .zip: install zip (sudo apt-get install zip)." >&2
        exit 2
    fi
done

version="$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version)"
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')"
mkdir -p dist

# The licence of every package a build ships, from the package itself where it carries the text, else the standard
# text of the licence it names (packaging/licenses/), and one list of them all.
collect_licences() {
    local publish="$1" out="$2"
    mkdir -p "$out"
    cp packaging/licenses/raylib.txt "$out/"
    local list="$out/THIRD-PARTY.txt"
    {
        echo "Tessmoor $version ships these libraries; each one's licence is in this folder."
        echo
        echo "raylib (native, inside Raylib-cs): Zlib; see raylib.txt and Zlib.txt"
    } >"$list"
    # "Name/Version": { "type": "package" | "runtimepack", ... } in the build's dependency list.
    local entry name ver kind folder
    while read -r entry kind; do
        name="${entry%/*}"; ver="${entry#*/}"
        if [ "$kind" = runtimepack ]; then name="${name#runtimepack.}"; fi
        folder="$packages/${name,,}/$ver"
        [ -d "$folder" ] || { echo "package.sh: $name $ver is not in $packages" >&2; exit 1; }
        local nuspec expression authors url copied="" licensed=""
        nuspec="$(ls "$folder"/*.nuspec | head -n1)"
        expression="$(sed -n 's:.*<license type="expression">\(.*\)</license>.*:\1:p' "$nuspec")"
        authors="$(sed -n 's:.*<authors>\(.*\)</authors>.*:\1:p' "$nuspec")"
        url="$(sed -n 's:.*<projectUrl>\(.*\)</projectUrl>.*:\1:p' "$nuspec")"
        for text in "$folder"/LICENSE* "$folder"/License* "$folder"/license* "$folder"/THIRD-PARTY-NOTICES*; do
            [ -f "$text" ] || continue
            cp "$text" "$out/$name-$(basename "$text")"
            copied+=" $name-$(basename "$text")"
            [[ $(basename "$text") == THIRD-PARTY* ]] || licensed=yes
        done
        if [ -z "$licensed" ]; then
            for id in $(echo "$expression" | tr -s ' ()' '\n' | grep -vx -e OR -e AND -e ''); do
                [ -f "packaging/licenses/$id.txt" ] && cp "packaging/licenses/$id.txt" "$out/" && copied+=" $id.txt"
            done
        fi
        echo "$name $ver by ${authors:-?} (${url:-no address}): ${expression:-licence as given in its files};${copied:- no licence text in the package, see its address}" >>"$list"
    done < <(awk '
        /"libraries": *\{/ { inside = 1; next }
        inside && match($0, /^    "[^"]+\/[^"]+": *\{/) { entry = substr($0, RSTART + 5, RLENGTH - 9); sub(/"$/, "", entry) }
        inside && entry != "" && match($0, /"type": *"(package|runtimepack)"/) { t = $0; gsub(/.*"type": *"|".*/, "", t); print entry, t; entry = "" }
    ' "$publish/tessmoor.deps.json")
}

for rid in "${rids[@]}"; do
    name="tessmoor-$version"
    work="dist/.work/$rid"
    stage="$work/$name"
    rm -rf "$work"
    mkdir -p "$stage"
    echo "== $name for $rid"
    # Its own artifacts folder: a release build never mixes with the development one or with another runtime's.
    dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" --self-contained true \
        --artifacts-path "$work/build" -o "$stage" -p:DebugType=embedded -nologo -v:quiet
    rm -f "$stage"/*.pdb
    collect_licences "$stage" "$stage/licenses"
    case "$rid" in
        linux-*)
            cp packaging/linux/tessmoor.desktop packaging/linux/install-desktop-entry.sh "$stage/"
            chmod +x "$stage/tessmoor" "$stage/install-desktop-entry.sh"
            ;;
        osx-*) chmod +x "$stage/tessmoor" ;;
    esac
    unpacked_kib="$(du -sk "$stage" | cut -f1)"
    case "$rid" in
        win-*)
            archive="dist/$name-$rid.zip"
            rm -f "$archive"
            (cd "$work" && zip -qr -9 "$root/$archive" "$name")
            ;;
        *)
            archive="dist/$name-$rid.tar.gz"
            tar -C "$work" --owner=0 --group=0 -czf "$archive" "$name"
            ;;
    esac
    rm -rf "$work"
    rmdir dist/.work 2>/dev/null || true
    echo "$archive: $(( $(stat -c %s "$archive") / 1024 )) KiB ($unpacked_kib KiB unpacked)"
done
