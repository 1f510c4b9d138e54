#!/usr/bin/env bash
# Makes the release a player installs: a self-contained, composite ReadyToRun build of the game for each
# platform, its resource tree beside the program.
#
#   packaging/publish.sh [--out DIR] [--build DIR] [linux-x64|win-x64|osx-arm64|all]   (default: linux-x64)
#
# Writes DIR/<rid>/ (DIR defaults to artifacts/release):
#   linux-x64  Fernhollow/ (the program, the desktop entry, its icon, the install note) and Fernhollow-linux-x64.tar.gz
#   win-x64    Fernhollow/ (Fernhollow.exe with the game's icon) and Fernhollow-win-x64.zip      (built, not run here)
#   osx-arm64  Fernhollow.app (with its .icns) and Fernhollow-osx-arm64.zip of it             (built, not run here)
# Intermediate files go to the --build folder (default artifacts/build), never to the projects' obj folders:
# a composite build left there would be taken up, unchanged, by a later publish of another kind.
# The zips are written by the authoring tool's zip command, built there too: it keeps the programs' Unix modes.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
packaging="$root/packaging"
out="$root/artifacts/release"
build="$root/artifacts/build"
dotnet="${DOTNET:-dotnet}"
rids=()

while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$2; shift 2 ;;
    --build) build=$2; shift 2 ;;
    linux-x64|win-x64|osx-arm64) rids+=("$1"); shift ;;
    all) rids+=(linux-x64 win-x64 osx-arm64); shift ;;
    -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "publish.sh: unknown argument '$1' (try --help)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64)
mkdir -p "$out" "$build"
out=$(cd "$out" && pwd)
build=$(cd "$build" && pwd)

fail() { echo "publish.sh: $*" >&2; exit 1; }

# The first bytes of a file, as hex: how a program's kind is told without the 'file' command.
magic() { od -An -tx1 -N"$2" "$1" | tr -d ' \n'; }

# Publishes the game for one runtime into a folder, which it empties first.
publish() {
  local rid=$1 target=$2
  rm -rf "$target"
  echo "== $rid: publishing to $target"
  "$dotnet" publish "$root/src/Fernhollow.Desktop" -c Release -p:PublishProfile="$rid" \
    --artifacts-path "$build/$rid" -o "$target" -nodeReuse:false -v:q -nologo \
    || fail "dotnet publish for $rid failed"
}

# Fails unless every named file is in the folder.
require() {
  local folder=$1; shift
  for f in "$@"; do
    [ -e "$folder/$f" ] || fail "$folder has no $f"
  done
}

# What a release must never carry: tests, the authoring tool and its SVG renderer, symbols, API docs.
forbid_strays() {
  local folder=$1 strays
  strays=$(find "$folder" -maxdepth 1 \( -name '*.Tests.dll' -o -name '*.Testing.dll' -o -name 'Fernhollow.Authoring*' \
    -o -name 'Fernhollow.Bench*' -o -name '*Probe*' -o -name 'xunit*' -o -name 'Svg.*' -o -name '*.pdb' -o -name 'Fernhollow*.xml' \) -printf '%f ')
  [ -z "$strays" ] || fail "$folder carries what a player never needs: $strays"
}

# The checks every platform's build passes: the resource tree beside the program, the composite image, no strays.
check_common() {
  local folder=$1
  require "$folder" Resources/manifest.json Resources/ui/icon.png Fernhollow.dll Fernhollow.r2r.dll
  forbid_strays "$folder"
}

# Zips a folder as the archive's top entry with the authoring tool's zip command, which keeps each file's Unix mode
# (a macOS program stays executable) and needs no zip program. The tool is built once, into the build folder.
zipper=""
zip_folder() {
  if [ -z "$zipper" ]; then
    echo "== building the authoring tool for its zip command"
    "$dotnet" build "$root/src/Fernhollow.Authoring" -c Release --artifacts-path "$build/authoring" -nodeReuse:false -v:q -nologo \
      >"$build/authoring.log" 2>&1 || { cat "$build/authoring.log" >&2; fail "building src/Fernhollow.Authoring (for the zip command) failed"; }
    zipper="$build/authoring/bin/Fernhollow.Authoring/release/Fernhollow.Authoring.dll"
    [ -f "$zipper" ] || fail "the authoring tool's build left no $zipper"
  fi
  "$dotnet" "$zipper" --root "$root" zip "$1" "$2" || fail "zipping $1 into $2 failed"
}

linux() {
  local dir="$out/linux-x64" app="$out/linux-x64/Fernhollow" icon="$root/Resources/ui/icon.png"
  publish linux-x64 "$app"
  check_common "$app"
  # The window (SDL2), sound (OpenAL Soft), photos (Skia), saved data (SQLite) and the runtime.
  require "$app" Fernhollow libSDL2-2.0.so.0 libopenal.so libSkiaSharp.so libe_sqlite3.so libcoreclr.so
  [ "$(magic "$app/Fernhollow" 4)" = 7f454c46 ] || fail "$app/Fernhollow is not an ELF program"

  # The desktop's launcher icon is the window's icon; launchers look for it at 256 x 256.
  [ "$(magic "$icon" 8)" = 89504e470d0a1a0a ] || fail "$icon is not a PNG"
  local size
  size=$(od -An -tu1 -j16 -N8 "$icon" | awk '{ print ($1*16777216+$2*65536+$3*256+$4) "x" ($5*16777216+$6*65536+$7*256+$8) }')
  [ "$size" = 256x256 ] || fail "the game's icon is $size; the desktop entry's icon must be 256x256"
  cp "$icon" "$app/fernhollow.png"
  cp "$packaging/linux/fernhollow.desktop" "$packaging/linux/INSTALL.txt" "$app/"
  install -m 755 "$packaging/linux/install-desktop-entry.sh" "$app/install-desktop-entry.sh"
  if command -v desktop-file-validate >/dev/null 2>&1; then
    desktop-file-validate "$app/fernhollow.desktop" || fail "the desktop entry does not validate"
  fi

  tar -C "$dir" -czf "$dir/Fernhollow-linux-x64.tar.gz" --owner=0 --group=0 Fernhollow
  echo "== linux-x64: $dir/Fernhollow-linux-x64.tar.gz (built and checked; unpack it and see Fernhollow/INSTALL.txt)"
}

windows() {
  local app="$out/win-x64/Fernhollow" archive="$out/win-x64/Fernhollow-win-x64.zip"
  # Made by the authoring tool's platform-icons command and committed; the project embeds it as the program's icon.
  require "$packaging/windows" Fernhollow.ico
  rm -f "$archive"
  publish win-x64 "$app"
  check_common "$app"
  require "$app" Fernhollow.exe SDL2.dll openal.dll libSkiaSharp.dll e_sqlite3.dll coreclr.dll
  [ "$(magic "$app/Fernhollow.exe" 2)" = 4d5a ] || fail "$app/Fernhollow.exe is not a Windows program"
  zip_folder "$app" "$archive"
  echo "== win-x64: $archive (built, not run here)"
}

macos() {
  # A minimal bundle: the whole build in Contents/MacOS (the game finds Resources/ beside its program there).
  local bundle="$out/osx-arm64/Fernhollow.app" archive="$out/osx-arm64/Fernhollow-osx-arm64.zip"
  local app="$bundle/Contents/MacOS" icon="$packaging/macos/Fernhollow.icns"
  require "$packaging/macos" Info.plist Fernhollow.icns
  [ "$(magic "$icon" 4)" = 69636e73 ] || fail "$icon is not an icns file (make it with the authoring tool's platform-icons)"
  grep -q '<string>Fernhollow.icns</string>' "$packaging/macos/Info.plist" || fail "$packaging/macos/Info.plist does not name Fernhollow.icns"
  rm -rf "$bundle" "$archive"
  mkdir -p "$bundle/Contents"
  publish osx-arm64 "$app"
  check_common "$app"
  require "$app" Fernhollow libSDL2-2.0.0.dylib libopenal.dylib libSkiaSharp.dylib libe_sqlite3.dylib libcoreclr.dylib
  # A 64-bit Mach-O program for arm64: magic feedfacf, CPU type 0x0100000c (both little-endian).
  [ "$(magic "$app/Fernhollow" 8)" = cffaedfe0c000001 ] || fail "$app/Fernhollow is not an arm64 macOS program"
  [ -x "$app/Fernhollow" ] || fail "$app/Fernhollow is not executable"
  cp "$packaging/macos/Info.plist" "$bundle/Contents/Info.plist"
  mkdir -p "$bundle/Contents/Resources"
  cp "$icon" "$bundle/Contents/Resources/Fernhollow.icns"
  zip_folder "$bundle" "$archive"
  echo "== osx-arm64: $archive (built, not run here)"
}

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64) macos ;;
  esac
done
