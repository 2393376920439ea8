#!/usr/bin/env bash
# Makes the four release archives with the README's command (scripts/make-release.sh), then checks them
# as a player would get them: the Linux archive unpacked in a scratch folder, its game playing a short
# simulation and telling its version from there; the Windows and macOS archives (which cannot run here)
# each holding its executable for the right system, its native raylib library as the pinned Raylib-cs
# package ships it, and its icon. Exit code 0 when all of it holds.
set -uo pipefail
cd "$(dirname "$0")/.."

bash .ci/install-native-build-deps.sh
bash .ci/install-release-deps.sh
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

start=$(date +%s)
if ! bash scripts/make-release.sh "$work/out"; then
  echo "The release archives could not be made."
  exit 1
fi
echo "Release archives made in $(( $(date +%s) - start )) s."
version=$(dotnet msbuild src/Vorrel.Game/Vorrel.Game.csproj -getProperty:Version -nologo)
raylib_version=$(sed -nE 's/.*PackageVersion Include="Raylib-cs" Version="([^"]+)".*/\1/p' Directory.Packages.props)
raylib_package=${NUGET_PACKAGES:-$HOME/.nuget/packages}/raylib-cs/$raylib_version/runtimes
status=0
fail() {
  echo "FAILED: $*"
  status=1
}

# Linux: unpacked where nothing of the repository is, and run from there.
linux=$work/out/VorrelRunner-$version-linux-x64.tar.gz
mkdir -p "$work/player"
if ! tar -C "$work/player" -xzf "$linux"; then
  fail "$linux does not unpack."
else
  game=$work/player/VorrelRunner-$version-linux-x64/VorrelRunner
  for file in VorrelRunner libraylib.so vorrel-runner.png vorrel-runner.desktop install-desktop-entry.sh README.txt fonts/DejaVuSans.ttf; do
    [ -e "$(dirname "$game")/$file" ] || fail "the Linux archive lacks $file."
  done
  cmp -s "$(dirname "$game")/libraylib.so" "$raylib_package/linux-x64/native/libraylib.so" || fail "the Linux archive's libraylib.so is not the pinned Raylib-cs package's."
  (cd "$work/player" && "$game" --simulate 2m > "$work/simulate.log" 2>&1)
  code=$?
  if [ $code -ne 0 ] || ! grep -q '^Simulated 2 min: ' "$work/simulate.log"; then
    fail "the unpacked game's --simulate 2m exited $code:"
    tail -5 "$work/simulate.log"
  else
    echo "Unpacked Linux game: $(grep '^Simulated' "$work/simulate.log")"
  fi
  (cd "$work/player" && "$game" --version > "$work/version.log" 2>&1)
  code=$?
  if [ $code -eq 0 ] && grep -qF "$version" "$work/version.log"; then
    echo "Unpacked Linux game: --version says $(head -1 "$work/version.log")"
  else
    fail "the unpacked game's --version exited $code without its version $version:"
    head -5 "$work/version.log"
  fi
fi

# Windows: the executable, with the icon inside it, and raylib.dll.
windows=$work/out/VorrelRunner-$version-win-x64.zip
mkdir -p "$work/windows"
if ! unzip -q "$windows" -d "$work/windows"; then
  fail "$windows does not unpack."
else
  folder=$work/windows/VorrelRunner-$version-win-x64
  [ "$(head -c 2 "$folder/VorrelRunner.exe" 2>/dev/null)" = "MZ" ] || fail "the Windows archive lacks VorrelRunner.exe."
  cmp -s "$folder/raylib.dll" "$raylib_package/win-x64/native/raylib.dll" || fail "the Windows archive's raylib.dll is missing or not the pinned Raylib-cs package's."
  # The icon's largest image, a 256 x 256 PNG, lies in the executable's resources: its header chunk
  # (grep reads by lines, so the PNG signature's line break cannot be part of the pattern).
  LC_ALL=C grep -qaP 'IHDR\x00\x00\x01\x00\x00\x00\x01\x00' "$folder/VorrelRunner.exe" || fail "VorrelRunner.exe carries no icon."
  [ -f "$folder/fonts/DejaVuSans.ttf" ] && [ -f "$folder/README.txt" ] || fail "the Windows archive lacks its fonts or its README."
fi

# macOS: the application bundle with its Info.plist, its executable for the archive's processor, libraylib.dylib and the icon.
for rid in osx-arm64 osx-x64; do
  archive=$work/out/VorrelRunner-$version-$rid.zip
  mkdir -p "$work/$rid"
  if ! unzip -q "$archive" -d "$work/$rid"; then
    fail "$archive does not unpack."
    continue
  fi
  app="$work/$rid/VorrelRunner-$version-$rid/Vorrel Runner.app/Contents"
  cpu=$([ $rid = osx-arm64 ] && echo 0c000001 || echo 07000001)
  [ -x "$app/MacOS/VorrelRunner" ] || fail "the $rid archive lacks an executable Vorrel Runner.app/Contents/MacOS/VorrelRunner."
  [ "$(od -An -tx1 -N8 "$app/MacOS/VorrelRunner" 2>/dev/null | tr -d ' \n')" = "cffaedfe$cpu" ] || fail "the $rid executable is not a Mach-O for its processor."
  cmp -s "$app/MacOS/libraylib.dylib" "$raylib_package/$rid/native/libraylib.dylib" || fail "the $rid archive's libraylib.dylib is missing or not the pinned Raylib-cs package's."
  [ "$(head -c 4 "$app/Resources/VorrelRunner.icns" 2>/dev/null)" = "icns" ] || fail "the $rid archive lacks its icon."
  grep -q '<string>VorrelRunner</string>' "$app/Info.plist" 2>/dev/null && grep -qF "<string>$version</string>" "$app/Info.plist" || fail "the $rid Info.plist does not name the executable, the icon and the version."
done

if [ $status -eq 0 ]; then
  echo "Release archives check out: $(cd "$work/out" && ls | tr '\n' ' ')"
fi
exit $status
