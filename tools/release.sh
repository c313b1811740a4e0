#!/usr/bin/env bash
# Makes the packages a parent downloads and installs, none of which needs .NET on their machine:
#   bash tools/release.sh [FOLDER]        (default: release/ in the repository)
#   Brasswick-VERSION-linux-x64.tar.gz     the self-contained folder: unpack anywhere, start Brasswick
#   brasswick_VERSION_amd64.deb            the same in /opt/brasswick, its menu entry and icons in the system's folders
#   Brasswick-VERSION-win-x64.zip          the Windows folder: unpack, start Brasswick.exe
#   Brasswick-VERSION-macos-arm64.zip      Brasswick.app for Apple silicon, and -macos-x64.zip for Intel Macs
#   SHA256SUMS                             the SHA-256 of each
# The version is the desktop project's <Version>. Needs the .NET 10 SDK, dpkg-deb and zip; where lintian
# is installed the .deb is checked by it and any complaint its overrides do not explain stops the release.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

out=$(realpath -m "${1:-release}")
version=$(dotnet msbuild desktop -getProperty:Version)
packaging=desktop/Packaging
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
rm -f "$out"/Brasswick-* "$out"/brasswick_* "$out"/SHA256SUMS

# A self-contained, precompiled publish for one system, in $work/RID/Brasswick. Native debug files are
# for the libraries' own developers; ours stay, so a crash in the log names its lines.
publish() {
    local rid=$1 folder=$work/$1/Brasswick
    echo "release: publishing $rid"
    dotnet publish desktop -c Release -r "$rid" -o "$folder" -v quiet -nologo >/dev/null
    find "$folder" -name '*.pdb' ! -name 'Brasswick*.pdb' -delete
    # The runtime's tracing hook wants LTTng, which a player's machine lacks; without it .NET simply does not trace.
    rm -f "$folder/libcoreclrtraceptprovider.so"
    # Linux libraries lose their symbols and build notes, as a distribution's packages do.
    if [[ $rid == linux-* ]]; then
        find "$folder" -maxdepth 1 -type f \( -name '*.so*' -o -name Brasswick -o -name createdump \) \
            -exec strip --strip-unneeded --remove-section=.comment --remove-section=.note {} +
    fi
}

linux_tarball() {
    tar -C "$work/linux-x64" --owner=0 --group=0 --sort=name -czf "$out/Brasswick-$version-linux-x64.tar.gz" Brasswick
}

# /opt/brasswick holds the folder as published (less its own menu installer); the menu entry starts it
# there, and the icons go where every desktop looks for them.
linux_deb() {
    local root=$work/deb
    mkdir -p "$root/opt" "$root/DEBIAN" "$root/usr/share/applications" "$root/usr/share/doc/brasswick" "$root/usr/share/lintian/overrides"
    cp -a "$work/linux-x64/Brasswick" "$root/opt/brasswick"
    rm "$root/opt/brasswick/brasswick.desktop" "$root/opt/brasswick/install-desktop-entry.sh"
    sed 's|^Exec=.*|Exec=/opt/brasswick/Brasswick|' "$packaging/linux/brasswick.desktop" > "$root/usr/share/applications/brasswick.desktop"
    for icon in "$packaging"/icons/brasswick-*.png; do
        local size=${icon##*-}
        size=${size%.png}
        install -Dm644 "$icon" "$root/usr/share/icons/hicolor/${size}x${size}/apps/brasswick.png"
    done
    cp "$packaging/debian/copyright" "$root/usr/share/doc/brasswick/copyright"
    printf 'brasswick (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- %s  %s\n' "$version" "$version" \
        "$(sed -n 's/^Maintainer: //p' "$packaging/debian/control")" "$(date -R)" | gzip -9n > "$root/usr/share/doc/brasswick/changelog.gz"
    cp "$packaging/debian/lintian-overrides" "$root/usr/share/lintian/overrides/brasswick"
    find "$root" -type d -exec chmod 755 {} +
    find "$root" -type f -exec chmod 644 {} +
    chmod 755 "$root/opt/brasswick/Brasswick"
    local size
    size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
    sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$packaging/debian/control" > "$root/DEBIAN/control"
    (cd "$root" && find . -path ./DEBIAN -prune -o -type f -printf '%P\0' | sort -z | xargs -0 md5sum > DEBIAN/md5sums)
    dpkg-deb --root-owner-group -Zxz --build "$root" "$out/brasswick_${version}_amd64.deb" >/dev/null
    if command -v lintian >/dev/null; then
        echo "release: lintian"
        lintian --fail-on error,warning,info --display-info "$out/brasswick_${version}_amd64.deb"
    else
        echo "release: lintian is not installed, so the .deb was not checked (apt-get install lintian)"
    fi
}

windows_zip() {
    (cd "$work/win-x64" && zip -qrX "$out/Brasswick-$version-win-x64.zip" Brasswick)
}

# Brasswick.app: the published folder is the bundle's program folder, beside its Info.plist and icon.
mac_zip() {
    local rid=$1 name=$2 app=$work/$1/app/Brasswick.app
    mkdir -p "$app/Contents/Resources"
    mv "$work/$rid/Brasswick" "$app/Contents/MacOS"
    sed "s/@VERSION@/$version/" "$packaging/macos/Info.plist" > "$app/Contents/Info.plist"
    cp "$packaging/brasswick.icns" "$app/Contents/Resources/brasswick.icns"
    (cd "$work/$rid/app" && zip -qryX "$out/Brasswick-$version-$name.zip" Brasswick.app)
}

for rid in linux-x64 win-x64 osx-arm64 osx-x64; do
    publish "$rid"
done
linux_tarball
linux_deb
windows_zip
mac_zip osx-arm64 macos-arm64
mac_zip osx-x64 macos-x64
(cd "$out" && sha256sum Brasswick-* brasswick_* > SHA256SUMS)
echo "release: $out"
(cd "$out" && ls -l --block-size=K Brasswick-* brasswick_* SHA256SUMS | awk '{print "  " $5 "  " $9}')
