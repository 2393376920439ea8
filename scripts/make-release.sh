#!/usr/bin/env bash
# Makes the release archives, one per desktop system, named with the version set in Directory.Build.props:
#
#   bash scripts/make-release.sh [OUT_DIR] [SYSTEM...]      (defaults: release/, all four systems)
#
#   linux-x64   VorrelRunner-<version>-linux-x64.tar.gz   the native (ahead-of-time) executable, libraylib.so,
#               the fonts, the icon, a desktop entry and the script that installs it in the application menu
#   win-x64     VorrelRunner-<version>-win-x64.zip        VorrelRunner.exe (self-contained, trimmed, one file,
#               with the icon), raylib.dll, the fonts
#   osx-arm64   VorrelRunner-<version>-osx-arm64.zip      "Vorrel Runner.app": Info.plist, the executable
#   osx-x64     VorrelRunner-<version>-osx-x64.zip        (self-contained, trimmed, one file) and libraylib.dylib,
#               the icon and the fonts
#
# Each also holds the player's README (how to play, where the saves are and how to reset them), the licence
# and the third-party notices. The native Linux build needs clang and zlib1g-dev
# (.ci/install-native-build-deps.sh installs them); the label fonts come from fonts-dejavu-core.
# Exit code 0 when every archive asked for was made and is within its size.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

out=${1:-release}
shift || true
systems=("$@")
((${#systems[@]})) || systems=(linux-x64 win-x64 osx-arm64 osx-x64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

# The largest an archive may be, in bytes; the Linux one is held to much less (it is one native file).
max_bytes=$((30 * 1024 * 1024))
max_linux_bytes=$((15 * 1024 * 1024))
fonts_folder=/usr/share/fonts/truetype/dejavu
fonts=(DejaVuSans.ttf DejaVuSans-Bold.ttf DejaVuSans-Oblique.ttf DejaVuSans-BoldOblique.ttf)
# The pinned Raylib-cs's libraylib.dylib (both architectures) is built for macOS 15 and later.
min_macos=15.0

version=$(dotnet msbuild src/Vorrel.Game/Vorrel.Game.csproj -getProperty:Version -nologo)
if [[ ! $version =~ ^[0-9]+\.[0-9]+\.[0-9]+ ]]; then
  echo "Could not read the version from Directory.Build.props (got '$version')." >&2
  exit 1
fi
for font in "${fonts[@]}"; do
  if [ ! -f "$fonts_folder/$font" ]; then
    echo "The label font $fonts_folder/$font is missing: apt-get install -y fonts-dejavu-core" >&2
    exit 1
  fi
done

work=$(mktemp -d "${TMPDIR:-/tmp}/vorrel-release.XXXXXX")
trap 'rm -rf "$work"' EXIT

# The icon, drawn by the game's own sprite: PNG for Linux, ICO for Windows, ICNS for macOS.
if ! log=$(dotnet build tools/Vorrel.Lab -c Release -nologo -v q 2>&1); then
  echo "$log" >&2
  exit 1
fi
dotnet tools/Vorrel.Lab/bin/Release/net10.0/Vorrel.Lab.dll icon "$work/icon" >/dev/null

# The licence: the repository's own (MIT).
licence=LICENSE; licence_name=LICENSE.txt

# The notices of what each archive carries besides the game: the .NET runtime, the libraries, the fonts.
notices() {
  local sdk
  sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
  {
    echo "Vorrel Runner $version is built with these, each under its own licence:"
    echo
    echo "- .NET runtime (MIT licence, below), compiled into the executable"
    echo "- raylib and its C# bindings Raylib-cs (zlib licence, below): libraylib / raylib.dll"
    echo "- Jitter2 physics (MIT licence, below), compiled into the executable"
    echo "- DejaVu fonts (Bitstream Vera licence, below): the fonts folder"
    echo
    echo "================ .NET ================"
    cat "$sdk/LICENSE.txt" 2>/dev/null || echo "MIT licence: https://github.com/dotnet/runtime/blob/main/LICENSE.TXT"
    echo
    echo "================ raylib, Raylib-cs (zlib licence) ================"
    cat <<'ZLIB'
This software is provided 'as-is', without any express or implied warranty. In no event will the
authors be held liable for any damages arising from the use of this software.

Permission is granted to anyone to use this software for any purpose, including commercial
applications, and to alter it and redistribute it freely, subject to the following restrictions:

  1. The origin of this software must not be misrepresented; you must not claim that you wrote the
     original software. If you use this software in a product, an acknowledgment in the product
     documentation would be appreciated but is not required.
  2. Altered source versions must be plainly marked as such, and must not be misrepresented as being
     the original software.
  3. This notice may not be removed or altered from any source distribution.
ZLIB
    echo
    echo "================ Jitter2 ================"
    cat "$HOME/.nuget/packages/jitter2/"*/LICENSE 2>/dev/null | head -40 || true
    echo
    echo "================ DejaVu fonts ================"
    cat /usr/share/doc/fonts-dejavu-core/copyright 2>/dev/null || echo "Bitstream Vera Fonts Copyright; DejaVu changes are in the public domain."
  } > "$1"
}

# The player's README for one system, from packaging/README-player.txt (the texts go through the
# environment, which keeps their backslashes and ampersands as they are).
player_readme() {
  R_VERSION=$version R_SYSTEM=$1 R_SAVES=$2 R_RESET=$3 R_START=$4 R_CONTENTS=$5 \
  R_LICENCE_NOTE="The licence is in $licence_name; the libraries' own are in THIRD-PARTY-NOTICES.txt." awk '
    function put(line, key, value,   at) {
      while ((at = index(line, "@" key "@")) > 0) line = substr(line, 1, at - 1) value substr(line, at + length(key) + 2)
      return line
    }
    { n = split("VERSION SYSTEM SAVES RESET START CONTENTS LICENCE_NOTE", keys, " ")
      for (k = 1; k <= n; k++) $0 = put($0, keys[k], ENVIRON["R_" keys[k]])
      print }' packaging/README-player.txt > "$6"
}

# The files every archive carries beside the game.
common_files() {
  local folder=$1
  cp "$licence" "$folder/$licence_name"
  notices "$folder/THIRD-PARTY-NOTICES.txt"
}

publish() {
  local rid=$1 into=$2
  shift 2
  if ! dotnet publish src/Vorrel.Game -c Release -r "$rid" -p:DebugType=none -o "$into" "$@" >"$work/publish-$rid.log" 2>&1; then
    echo "The $rid build failed:" >&2
    grep -E "error|warning" "$work/publish-$rid.log" | sort -u | head -20 >&2
    tail -5 "$work/publish-$rid.log" >&2
    return 1
  fi
}

# Self-contained and trimmed, in one file (the native libraries stay beside it, where the runtime loads them).
managed_publish() {
  publish "$1" "$2" --self-contained -p:PublishTrimmed=true -p:PublishSingleFile=true -p:EnableCompressionInSingleFile=true "${@:3}"
}

make_linux() {
  local name=VorrelRunner-$version-linux-x64 built=$work/linux-x64
  local stage=$work/stage/$name
  publish linux-x64 "$built" -p:PublishAot=true
  mkdir -p "$stage/fonts"
  cp "$built/Vorrel.Game" "$stage/VorrelRunner"
  cp "$built/libraylib.so" "$stage/"
  for font in "${fonts[@]}"; do cp "$fonts_folder/$font" "$stage/fonts/"; done
  cp "$work/icon/vorrel-runner.png" "$stage/"
  sed -e "s|@EXEC@|VorrelRunner|g" -e "s|@ICON@|vorrel-runner|" packaging/vorrel-runner.desktop > "$stage/vorrel-runner.desktop"
  cp packaging/install-desktop-entry.sh "$stage/"
  chmod +x "$stage/VorrelRunner" "$stage/install-desktop-entry.sh"
  common_files "$stage"
  player_readme "Linux" '$XDG_DATA_HOME/VorrelRunner, which is ~/.local/share/VorrelRunner unless XDG_DATA_HOME is set' \
    '    rm -rf ~/.local/share/VorrelRunner' \
    "Unpack the archive anywhere and run ./VorrelRunner from its folder (or double-click it). To add the game to
your desktop's application menu, with its icon: ./install-desktop-entry.sh" \
    "VorrelRunner (the game), libraylib.so (its window, sound and input), fonts/ (the label font),
vorrel-runner.png and vorrel-runner.desktop (the icon and the desktop entry install-desktop-entry.sh installs)." \
    "$stage/README.txt"
  tar -C "$work/stage" -czf "$out/$name.tar.gz" "$name"
  archives+=("$out/$name.tar.gz")
}

make_windows() {
  local name=VorrelRunner-$version-win-x64 built=$work/win-x64
  local stage=$work/stage/$name
  managed_publish win-x64 "$built" "-p:GameIconFile=$work/icon/VorrelRunner.ico"
  mkdir -p "$stage/fonts"
  cp "$built/Vorrel.Game.exe" "$stage/VorrelRunner.exe"
  cp "$built/raylib.dll" "$stage/"
  for font in "${fonts[@]}"; do cp "$fonts_folder/$font" "$stage/fonts/"; done
  common_files "$stage"
  player_readme "Windows" '%APPDATA%\VorrelRunner (C:\Users\<you>\AppData\Roaming\VorrelRunner)' \
    '    in Explorer, type %APPDATA% in the address bar and delete the VorrelRunner folder there' \
    "Unpack the archive (Extract all...) and double-click VorrelRunner.exe. Windows may warn that the publisher
is unknown: choose \"More info\", then \"Run anyway\"." \
    "VorrelRunner.exe (the game), raylib.dll (its window, sound and input), fonts\\ (the label font)." \
    "$stage/README.txt"
  (cd "$work/stage" && zip -q -r -9 "$out/$name.zip" "$name")
  archives+=("$out/$name.zip")
}

make_macos() {
  local rid=$1 arch=$2
  local name=VorrelRunner-$version-$rid built=$work/$rid
  local stage=$work/stage/$name
  local app="$stage/Vorrel Runner.app/Contents"
  managed_publish "$rid" "$built"
  mkdir -p "$app/MacOS" "$app/Resources/fonts"
  cp "$built/Vorrel.Game" "$app/MacOS/VorrelRunner"
  cp "$built/libraylib.dylib" "$app/MacOS/"
  chmod +x "$app/MacOS/VorrelRunner"
  for font in "${fonts[@]}"; do cp "$fonts_folder/$font" "$app/Resources/fonts/"; done
  cp "$work/icon/VorrelRunner.icns" "$app/Resources/"
  sed -e "s|@VERSION@|$version|g" -e "s|@BUNDLE_ID@|org.vorrel.runner|" -e "s|@MIN_MACOS@|$min_macos|" packaging/Info.plist > "$app/Info.plist"
  printf 'APPL????' > "$app/PkgInfo"
  common_files "$stage"
  player_readme "macOS, $arch" '~/Library/Application Support/VorrelRunner' \
    '    rm -rf ~/Library/Application\ Support/VorrelRunner      (in Terminal; or in the Finder: Go > Go to Folder...)' \
    "Unpack the archive and drag \"Vorrel Runner\" to your Applications folder. It needs macOS $min_macos or later.
The game is not signed by an identified developer: the first time, Control-click it and choose Open, then
Open again (or allow it under System Settings > Privacy & Security)." \
    "Vorrel Runner.app (the game, with libraylib.dylib for its window, sound and input, its icon and fonts)." \
    "$stage/README.txt"
  (cd "$work/stage" && zip -q -r -9 -y "$out/$name.zip" "$name")
  archives+=("$out/$name.zip")
}

archives=()
status=0
for system in "${systems[@]}"; do
  echo "Making the $system archive of Vorrel Runner $version..."
  case $system in
    linux-x64) make_linux || status=1 ;;
    win-x64) make_windows || status=1 ;;
    osx-arm64) make_macos osx-arm64 "Apple silicon" || status=1 ;;
    osx-x64) make_macos osx-x64 Intel || status=1 ;;
    *) echo "No such system: $system (linux-x64, win-x64, osx-arm64, osx-x64)." >&2; status=1 ;;
  esac
done

for archive in "${archives[@]}"; do
  bytes=$(stat -c %s "$archive")
  limit=$max_bytes
  [[ $archive == *linux-x64* ]] && limit=$max_linux_bytes
  printf '%-48s %6.1f MB\n' "$(basename "$archive")" "$(awk -v b="$bytes" 'BEGIN { print b / 1048576 }')"
  if ((bytes > limit)); then
    echo "  larger than its limit of $((limit / 1048576)) MB" >&2
    status=1
  fi
done
exit "$status"
