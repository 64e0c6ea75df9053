#!/usr/bin/env bash
# Makes the release packages of the game from its release build, named for its version:
#   inkfall_<version>_amd64.deb          Debian and Ubuntu (desktop entry, icons, AppStream metainfo)
#   inkfall-<version>-linux-x64.tar.gz   other Linux systems: the same tree, to unpack and run or copy into ~/.local
#   inkfall-<version>-win-x64.zip        Windows: a folder with inkfall.exe
#   inkfall-<version>-osx-arm64.zip      macOS: Inkfall.app (built here, not signed; see the install note)
# Usage: packaging/make-packages.sh OUTDIR
# Needs the .NET SDK, dpkg-deb, zip and a display or xvfb-run (the icons are painted by the game itself).
set -euo pipefail

if [ $# -ne 1 ] || [ "${1#-}" != "$1" ]; then
  echo "usage: packaging/make-packages.sh OUTDIR" >&2
  exit 2
fi
for tool in dotnet dpkg-deb zip tar; do
  command -v "$tool" >/dev/null 2>&1 || { echo "make-packages: needs $tool, which is not on the path" >&2; exit 2; }
done

here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/.." && pwd)
mkdir -p "$1"
out=$(cd "$1" && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/inkfall-packages.XXXXXX")
trap 'rm -rf "$work"' EXIT

version=$(dotnet msbuild "$root/src/Inkfall/Inkfall.csproj" -getProperty:Version)
# Timestamps inside the packages come from the last commit, so the same sources make the same files.
export SOURCE_DATE_EPOCH=${SOURCE_DATE_EPOCH:-$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)}
release_date=$(date -u -d "@$SOURCE_DATE_EPOCH" +%F)
echo "make-packages: Inkfall $version into $out"

# The builds run on a copy of the sources, so that their intermediate files never meet a developer's
# own builds (or another publish) in src/*/obj.
tree="$work/source"
mkdir -p "$tree"
sources=(Directory.Build.props .editorconfig src content)
if git -C "$root" rev-parse --git-dir >/dev/null 2>&1; then
  # What git tracks or would track: no build output, whatever state the checkout's own builds are in.
  (cd "$root" && git ls-files -z --cached --others --exclude-standard -- "${sources[@]}" \
    | tar --null -T - --ignore-failed-read -cf - 2>/dev/null) | tar -xf - -C "$tree"
else
  (cd "$root" && tar --exclude=bin --exclude=obj -cf - "${sources[@]}") | tar -xf - -C "$tree"
fi

# The release build of each system: a self-contained folder, so no .NET is needed where it is installed;
# Native AOT for this machine's own system where a C toolchain links it, ReadyToRun for the others.
publish() {
  local rid=$1 dest=$2
  echo "make-packages: building $rid"
  dotnet publish "$tree/src/Inkfall" -c Release -r "$rid" --self-contained \
    -p:DebugType=none -p:SatelliteResourceLanguages=en -o "$dest" -v quiet -nologo >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log" >&2; echo "make-packages: the $rid build failed" >&2; exit 1; }
}
publish linux-x64 "$work/linux-x64"
publish win-x64 "$work/win-x64"
publish osx-arm64 "$work/osx-arm64"

# The icons are painted by the game's own icon painter, in a hidden window.
paint_icon() {
  if [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then
    "$work/linux-x64/inkfall" icon "$@" >/dev/null
  elif command -v xvfb-run >/dev/null 2>&1; then
    xvfb-run -a "$work/linux-x64/inkfall" icon "$@" >/dev/null
  else
    echo "make-packages: painting the icons needs a display or xvfb-run (apt-get install xvfb xauth)" >&2
    exit 2
  fi
}

# The notice, and the licence texts of the components that ask for them, taken from the packages the
# builds were made from.
packages=${NUGET_PACKAGES:-$HOME/.nuget/packages}
newest() { ls -d "$1"/*/ 2>/dev/null | sort -V | tail -n 1; }
install_notices() {
  local dest=$1 runtime jitter
  install -d "$dest"
  install -m 0644 "$here/NOTICE" "$dest/NOTICE.txt"
  runtime=$(newest "$packages/microsoft.netcore.app.runtime.linux-x64")
  jitter=$(newest "$packages/jitter2")
  [ -n "$runtime" ] && [ -f "$runtime/LICENSE.TXT" ] && install -m 0644 "$runtime/LICENSE.TXT" "$dest/dotnet-LICENSE.txt"
  [ -n "$runtime" ] && [ -f "$runtime/THIRD-PARTY-NOTICES.TXT" ] && install -m 0644 "$runtime/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
  [ -n "$jitter" ] && [ -f "$jitter/LICENSE" ] && install -m 0644 "$jitter/LICENSE" "$dest/Jitter2-LICENSE.txt"
  return 0
}

app_id=org.inkfall.Inkfall
icon_sizes="16 24 32 48 64 128 256 512"

# The installed tree, as under /usr: the launcher, the game, and what the desktop reads.
stage_linux_tree() {
  local prefix=$1
  install -d "$prefix/bin" "$prefix/lib" "$prefix/share/applications" "$prefix/share/metainfo" "$prefix/share/doc/inkfall"
  cp -a "$work/linux-x64" "$prefix/lib/inkfall"
  install -m 0755 "$here/linux/inkfall" "$prefix/bin/inkfall"
  install -m 0644 "$here/linux/$app_id.desktop" "$prefix/share/applications/$app_id.desktop"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$release_date/" "$here/linux/$app_id.metainfo.xml" \
    >"$prefix/share/metainfo/$app_id.metainfo.xml"
  chmod 0644 "$prefix/share/metainfo/$app_id.metainfo.xml"
  for size in $icon_sizes; do
    install -d "$prefix/share/icons/hicolor/${size}x${size}/apps"
    cp "$work/icons/$size.png" "$prefix/share/icons/hicolor/${size}x${size}/apps/$app_id.png"
  done
  install_notices "$prefix/share/doc/inkfall"
}

mkdir -p "$work/icons"
for size in $icon_sizes; do paint_icon --size "$size" --out "$work/icons/$size.png"; done
paint_icon --out "$work/icons/inkfall.icns"

# .deb
deb="$work/deb"
stage_linux_tree "$deb/usr"
install -d "$deb/DEBIAN"
installed_size=$(du -sk "$deb/usr" | cut -f1)
# The Native AOT build needs only the C library; a ReadyToRun build (no C toolchain here) brings the .NET
# runtime, which needs the C++ runtime too.
runtime_depends=""
[ -e "$work/linux-x64/libcoreclr.so" ] && runtime_depends=", libgcc-s1, libstdc++6"
sed -e "s/@VERSION@/$version/" -e "s/@INSTALLED_SIZE@/$installed_size/" -e "s/@RUNTIME_DEPENDS@/$runtime_depends/" \
  "$here/linux/control" >"$deb/DEBIAN/control"
find "$deb" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
dpkg-deb --root-owner-group -Zxz --build "$deb" "$out/inkfall_${version}_amd64.deb" >/dev/null

# .tar.gz: the same tree in a folder of its own, with the install note.
tarname="inkfall-$version-linux-x64"
stage_linux_tree "$work/tar/$tarname"
sed -e "s/@VERSION@/$version/g" "$here/linux/INSTALL.txt" >"$work/tar/$tarname/INSTALL.txt"
tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" -C "$work/tar" -czf "$out/$tarname.tar.gz" "$tarname"

# Zips keep files in name order with fixed times, without the extra Unix fields.
zip_folder() {
  local from=$1 folder=$2 archive=$3
  find "$from/$folder" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
  rm -f "$archive"
  (cd "$from" && find "$folder" -print | LC_ALL=C sort | zip -q -X -y -@ "$archive")
}

# .zip for Windows
winname="inkfall-$version-win-x64"
mkdir -p "$work/zip"
cp -a "$work/win-x64" "$work/zip/$winname"
sed -e "s/@VERSION@/$version/g" "$here/windows/README.txt" | sed 's/$/\r/' >"$work/zip/$winname/README.txt"
install_notices "$work/zip/$winname/licences"
zip_folder "$work/zip" "$winname" "$out/$winname.zip"

# macOS: Inkfall.app, zipped with its install note beside it.
macname="inkfall-$version-osx-arm64"
app="$work/mac/$macname/Inkfall.app"
install -d "$app/Contents/MacOS" "$app/Contents/Resources"
cp -a "$work/osx-arm64/." "$app/Contents/MacOS/"
sed -e "s/@VERSION@/$version/g" "$here/macos/Info.plist" >"$app/Contents/Info.plist"
cp "$work/icons/inkfall.icns" "$app/Contents/Resources/inkfall.icns"
install_notices "$app/Contents/Resources/licences"
sed -e "s/@VERSION@/$version/g" "$here/macos/README.txt" >"$work/mac/$macname/README.txt"
zip_folder "$work/mac" "$macname" "$out/$macname.zip"

for f in "inkfall_${version}_amd64.deb" "$tarname.tar.gz" "$winname.zip" "$macname.zip"; do
  echo "make-packages: $out/$f ($(du -h "$out/$f" | cut -f1))"
done
