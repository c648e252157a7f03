#!/usr/bin/env bash
# Makes the players' builds: for each platform a self-contained build of the game (the .NET runtime inside, the
# framework trimmed to what the game uses), packed as Hoptail-<version>-<platform>.tar.gz or .zip. What each
# archive holds: README.md, "Players' builds".
#
#   packaging/build.sh [--out DIR] [linux-x64] [win-x64] [osx-arm64]
#
# With no platform named it makes all three. Archives go to DIR, dist/ at the top of the repository unless given.
# Runs on Linux with the .NET SDK, tar and gzip, and zip for the Windows archive; the runtime packs come through the
# ordinary package restore.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
packaging=$root/packaging
project=$root/src/Hoptail.Desktop/Hoptail.Desktop.csproj
out=$root/dist
platforms=()

fail() {
  echo "build.sh: $*" >&2
  exit 1
}

while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || fail "expected a folder after --out, found nothing."; out=$2; shift 2 ;;
    --out=*) out=${1#--out=}; shift ;;
    -h | --help) sed -n '2,11s/^# \{0,1\}//p' "$0"; exit 0 ;;
    linux-x64 | win-x64 | osx-arm64) platforms+=("$1"); shift ;;
    *) fail "expected --out DIR or a platform (linux-x64, win-x64, osx-arm64), found \"$1\"." ;;
  esac
done
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64)
[ -n "$out" ] || fail "expected a folder after --out, found an empty name."
mkdir -p "$out"
out=$(cd "$out" && pwd)

version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
[[ $version =~ ^[0-9A-Za-z.+-]+$ ]] || fail "expected a version such as 1.2.3 in Directory.Build.props, found \"$version\"."

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The icon in every size a desktop asks for, drawn from the game's own SVG art by the game's own rasteriser.
icons=$work/icons/hicolor
dotnet run -c Release --project "$project" -- --write-icons "$icons" >/dev/null

require() {
  [ -f "$1" ] || fail "expected $2 at ${1#"$work"/}, found no such file."
}

# Whether a file starts with the given bytes (hex), for telling an executable's kind without the file tool.
starts_with() {
  [ "$(head -c $((${#2} / 2)) "$1" | od -An -tx1 | tr -d ' \n')" = "$2" ]
}

# A big-endian 32-bit number as four bytes.
be32() {
  printf "\\$(printf %03o $(($1 >> 24 & 255)))\\$(printf %03o $(($1 >> 16 & 255)))\\$(printf %03o $(($1 >> 8 & 255)))\\$(printf %03o $(($1 & 255)))"
}

# A macOS icon file: the PNGs by their icns type, behind a header with the whole length.
write_icns() {
  local target=$1 body=$work/icns-body type size png length
  : >"$body"
  for entry in icp4:16 icp5:32 icp6:64 ic07:128 ic08:256 ic09:512; do
    type=${entry%%:*}
    size=${entry##*:}
    png=$icons/${size}x${size}/apps/hoptail.png
    length=$(($(wc -c <"$png") + 8))
    { printf %s "$type"; be32 "$length"; cat "$png"; } >>"$body"
  done
  { printf icns; be32 $(($(wc -c <"$body") + 8)); cat "$body"; } >"$target"
}

stamp_version() {
  sed "s/@VERSION@/$version/g" "$1" >"$2"
}

pack_linux() {
  local stage=$1 publish=$2
  require "$publish/Hoptail.Desktop" "the game's entry point"
  starts_with "$publish/Hoptail.Desktop" 7f454c46 || fail "expected an ELF executable as the Linux entry point, found another kind of file."
  require "$publish/libraylib.so" "the window library (raylib)"
  require "$publish/libSkiaSharp.so" "the drawing library (Skia)"
  require "$publish/libHarfBuzzSharp.so" "Skia's text shaper (HarfBuzz)"
  mv "$publish" "$stage/game"
  mv "$stage/game/Hoptail.Desktop" "$stage/game/Hoptail"
  install -m 755 "$packaging/linux/hoptail" "$packaging/linux/install.sh" "$packaging/linux/uninstall.sh" "$stage/"
  install -m 644 "$packaging/linux/hoptail.desktop" "$stage/"
  stamp_version "$packaging/linux/README.txt" "$stage/README.txt"
  mkdir -p "$stage/icons"
  cp -R "$icons" "$stage/icons/"
  tar --owner=0 --group=0 --numeric-owner --sort=name -czf "$out/$(basename "$stage").tar.gz" -C "$(dirname "$stage")" "$(basename "$stage")"
  echo "$out/$(basename "$stage").tar.gz"
}

pack_windows() {
  local stage=$1 publish=$2
  command -v zip >/dev/null 2>&1 || fail "expected the zip command to pack the Windows archive, found none (apt-get install zip)."
  require "$publish/Hoptail.Desktop.exe" "the game's entry point"
  starts_with "$publish/Hoptail.Desktop.exe" 4d5a || fail "expected a Windows executable as the entry point, found another kind of file."
  require "$publish/raylib.dll" "the window library (raylib)"
  require "$publish/libSkiaSharp.dll" "the drawing library (Skia)"
  require "$publish/libHarfBuzzSharp.dll" "Skia's text shaper (HarfBuzz)"
  rmdir "$stage"
  mv "$publish" "$stage"
  # The launcher finds the game by the name written inside it, so it may carry the game's own name.
  mv "$stage/Hoptail.Desktop.exe" "$stage/Hoptail.exe"
  stamp_version "$packaging/windows/README.txt" "$stage/README.txt"
  sed -i 's/$/\r/' "$stage/README.txt"
  (cd "$(dirname "$stage")" && rm -f "$out/$(basename "$stage").zip" && zip -qrX "$out/$(basename "$stage").zip" "$(basename "$stage")")
  echo "$out/$(basename "$stage").zip"
}

pack_macos() {
  local stage=$1 publish=$2 app=$1/Hoptail.app
  require "$publish/Hoptail.Desktop" "the game's entry point"
  starts_with "$publish/Hoptail.Desktop" cffaedfe0c000001 || fail "expected an arm64 Mach-O executable as the macOS entry point, found another kind of file."
  require "$publish/libraylib.dylib" "the window library (raylib)"
  require "$publish/libSkiaSharp.dylib" "the drawing library (Skia)"
  require "$publish/libHarfBuzzSharp.dylib" "Skia's text shaper (HarfBuzz)"
  mkdir -p "$app/Contents/Resources"
  mv "$publish" "$app/Contents/MacOS"
  mv "$app/Contents/MacOS/Hoptail.Desktop" "$app/Contents/MacOS/Hoptail"
  stamp_version "$packaging/macos/Info.plist" "$app/Contents/Info.plist"
  write_icns "$app/Contents/Resources/Hoptail.icns"
  stamp_version "$packaging/macos/README.txt" "$stage/README.txt"
  tar --owner=0 --group=0 --numeric-owner --sort=name -czf "$out/$(basename "$stage").tar.gz" -C "$(dirname "$stage")" "$(basename "$stage")"
  echo "$out/$(basename "$stage").tar.gz"
}

for platform in "${platforms[@]}"; do
  name=Hoptail-$version-$platform
  publish=$work/$platform/publish
  stage=$work/$platform/$name
  echo "Building $name ..." >&2
  dotnet publish "$project" -nologo -v quiet -c Release -r "$platform" -o "$publish" >&2
  mkdir -p "$stage"
  case $platform in
    linux-x64) pack_linux "$stage" "$publish" ;;
    win-x64) pack_windows "$stage" "$publish" ;;
    osx-arm64) pack_macos "$stage" "$publish" ;;
  esac
done
