#!/usr/bin/env bash
# Builds the release packages a player downloads and runs with no .NET installed:
#
#   scripts/package.sh [RID...]      (all four when none is named)
#
#   linux-x64   artifacts/packages/Barkway-VERSION-linux-x64.tar.gz   a folder: Barkway, barkway.desktop,
#                                                                     barkway.png, add-to-menu.sh, the data
#   win-x64     artifacts/packages/Barkway-VERSION-win-x64.zip        a folder: Barkway.exe, the data
#   osx-x64     artifacts/packages/Barkway-VERSION-osx-x64.zip        Barkway.app
#   osx-arm64   artifacts/packages/Barkway-VERSION-osx-arm64.zip      Barkway.app
#
# Each is `dotnet publish -r RID` of src/Barkway (its project file holds the settings: self-contained,
# one file, trimmed where that stays correct, precompiled), with the native raylib library of that
# platform, the levels, ads.json and the fonts beside the executable. VERSION is the one in
# Directory.Build.props. Every platform is built from Linux; zip and tar are the only other tools.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${rids[@]}"; do
    case $rid in
        linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
        *) echo "package.sh: no package is made for \"$rid\" (linux-x64, win-x64, osx-x64, osx-arm64)" >&2; exit 2 ;;
    esac
done

version=$(dotnet msbuild src/Barkway/Barkway.csproj -getProperty:Version)
packages=artifacts/packages
work=artifacts/package-build
mkdir -p "$packages"

# The file each platform's raylib is, as Raylib-cs ships it; a package without it cannot open a window.
native_library() {
    case $1 in
        linux-*) echo libraylib.so ;;
        win-*) echo raylib.dll ;;
        osx-*) echo libraylib.dylib ;;
    esac
}

for rid in "${rids[@]}"; do
    echo "== $rid"
    name="Barkway-$version-$rid"
    # A fresh build each time: the trimmer's incremental check does not notice a change of its own
    # settings, and would hand back an older, differently trimmed game.
    rm -rf "${work:?}/$rid"
    publish="$work/$rid/publish"
    stage="$work/$rid/stage"
    # Embedded symbols: a player's log keeps its line numbers without .pdb files in the package.
    dotnet publish src/Barkway/Barkway.csproj -c Release -r "$rid" -p:DebugType=embedded \
        --artifacts-path "$work/$rid/build" -o "$publish" -v quiet -nologo
    for needed in "$(native_library "$rid")" ads.json Levels/levels.json Assets/Fonts/DejaVuSans.ttf; do
        [ -e "$publish/$needed" ] || { echo "package.sh: the $rid build has no $needed" >&2; exit 1; }
    done

    mkdir -p "$stage"
    case $rid in
        linux-*)
            folder="$stage/$name"
            cp -a "$publish" "$folder"
            cp src/Barkway/Icon/barkway.png scripts/package/barkway.desktop scripts/package/add-to-menu.sh "$folder/"
            chmod 755 "$folder/Barkway" "$folder/add-to-menu.sh"
            archive="$packages/$name.tar.gz"
            rm -f "$archive"
            tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
            ;;
        win-*)
            folder="$stage/$name"
            cp -a "$publish" "$folder"
            archive="$packages/$name.zip"
            rm -f "$archive"
            (cd "$stage" && zip -qrX "$OLDPWD/$archive" "$name")
            ;;
        osx-*)
            # The bundle: the executable and its data in Contents/MacOS (the game reads its data
            # beside the executable), the icon in Contents/Resources, and the Info.plist.
            app="$stage/Barkway.app"
            mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
            cp -a "$publish/." "$app/Contents/MacOS/"
            chmod 755 "$app/Contents/MacOS/Barkway"
            cp src/Barkway/Icon/barkway.icns "$app/Contents/Resources/"
            sed "s/@VERSION@/$version/g" scripts/package/Info.plist > "$app/Contents/Info.plist"
            printf 'APPL????' > "$app/Contents/PkgInfo"
            archive="$packages/$name.zip"
            rm -f "$archive"
            # zip keeps the executable bit, which macOS's Archive Utility restores.
            (cd "$stage" && zip -qrXy "$OLDPWD/$archive" Barkway.app)
            ;;
    esac
done

echo "== packages"
for rid in "${rids[@]}"; do
    for archive in "$packages/Barkway-$version-$rid".*; do
        printf '%-48s %6s MiB  (%d bytes)\n' "$(basename "$archive")" \
            "$(awk -v b="$(stat -c %s "$archive")" 'BEGIN { printf "%.1f", b / 1048576 }')" "$(stat -c %s "$archive")"
    done
done
