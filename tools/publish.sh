#!/usr/bin/env bash
# Builds a release of Blackout that a player downloads and starts, with no .NET installed on their machine:
# self-contained and ReadyToRun (the game and the runtime compiled as one composite image), the game's
# assets beside the program, the system's launcher files, in
# artifacts/<rid>/, and packed as artifacts/blackout-<version>-<rid>.tar.gz (.zip for Windows).
#
#   tools/publish.sh linux-x64    the game folder, with icons, a .desktop entry and install.sh for the launcher
#   tools/publish.sh win-x64      the game folder, blackout.exe a windowed program carrying the icon
#   tools/publish.sh osx-arm64    Blackout.app (Info.plist, icon) for Apple silicon Macs
#   tools/publish.sh osx-x64      Blackout.app for Intel Macs
#
# All four build on a Linux x64 machine (MonoGame's package carries the native libraries of all three systems;
# ReadyToRun compiles for each with the Linux crossgen pack).
# The version is the one in Directory.Build.props. The build is checked for the files it cannot start without.
set -euo pipefail
cd "$(dirname "$0")/.."

usage() {
  sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'
  exit 2
}

rid=${1:-}
case "$rid" in
  linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
  -h | --help) usage ;;
  *) echo "publish.sh: which platform? (got \"$rid\")" >&2; usage ;;
esac
[ $# -eq 1 ] || usage

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild src/Blackout/Blackout.csproj -getProperty:Version)
name=blackout-$version-$rid
out=artifacts/$rid
icons=artifacts/icons
case "$rid" in
  osx-*) program=$out/Blackout.app/Contents/MacOS ;;
  *) program=$out ;;
esac

echo "publish.sh: Blackout $version for $rid"
rm -rf "$out" "artifacts/$name.tar.gz" "artifacts/$name.zip"
mkdir -p "$out"
dotnet run --project tools/AppIcon -c Release -- --out "$icons" >/dev/null

# The ReadyToRun step keeps its output between builds and does not notice a change of its mode
# (composite or not): start it afresh, so a release never carries code compiled the other way.
rm -rf src/Blackout/obj/Release/*/"$rid"/R2R
publish=(dotnet publish src/Blackout/Blackout.csproj -c Release -r "$rid" --self-contained
  -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -o "$program" -nologo -v:minimal)
if [ "$rid" = win-x64 ]; then
  publish+=("-p:BlackoutIcon=$PWD/$icons/blackout.ico")
fi
"${publish[@]}"

case "$rid" in
  linux-*)
    mkdir -p "$out/icons"
    cp -R "$icons/hicolor" "$out/icons/"
    cp packaging/linux/blackout.desktop packaging/linux/install.sh "$out/"
    chmod +x "$out/install.sh" "$out/blackout"
    ;;
  osx-*)
    mkdir -p "$out/Blackout.app/Contents/Resources"
    sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$out/Blackout.app/Contents/Info.plist"
    cp "$icons/blackout.icns" "$out/Blackout.app/Contents/Resources/"
    chmod +x "$program/blackout"
    ;;
esac

# What the build cannot start without: the program and its compiled image, the runtime, SDL and OpenAL, and
# the game's assets.
need=(assets/build-settings.json assets/intro/intro.bkv blackout.dll blackout.r2r.dll Blackout.Game.dll MonoGame.Framework.dll)
case "$rid" in
  linux-*) need+=(blackout libcoreclr.so libSDL2-2.0.so.0 libopenal.so) ;;
  win-*) need+=(blackout.exe coreclr.dll SDL2.dll openal.dll) ;;
  osx-*) need+=(blackout libcoreclr.dylib libSDL2-2.0.0.dylib libopenal.dylib ../Info.plist ../Resources/blackout.icns) ;;
esac
missing=0
for f in "${need[@]}"; do
  if [ ! -s "$program/$f" ]; then
    echo "publish.sh: the build lacks $f" >&2
    missing=1
  fi
done
if ! ls "$program"/assets/fonts/*.ttf >/dev/null 2>&1; then
  echo "publish.sh: the build lacks the fonts (assets/fonts)" >&2
  missing=1
fi
[ "$missing" -eq 0 ] || exit 1

# The archive: one folder named after the release (the .app itself on macOS), so unpacking spills nothing.
case "$rid" in
  win-*)
    stage=$(mktemp -d)
    trap 'rm -rf "$stage"' EXIT
    cp -R "$out" "$stage/$name"
    if command -v zip >/dev/null 2>&1; then
      (cd "$stage" && zip -qr -9 "$OLDPWD/artifacts/$name.zip" "$name")
    else
      python3 -c 'import shutil, sys; shutil.make_archive(sys.argv[1], "zip", sys.argv[2], sys.argv[3])' \
        "artifacts/$name" "$stage" "$name"
    fi
    archive=artifacts/$name.zip
    ;;
  osx-*)
    tar -C "$out" -czf "artifacts/$name.tar.gz" --owner=0 --group=0 --numeric-owner Blackout.app
    archive=artifacts/$name.tar.gz
    ;;
  *)
    tar -C artifacts -czf "artifacts/$name.tar.gz" --owner=0 --group=0 --numeric-owner --transform "s|^$rid|$name|" "$rid"
    archive=artifacts/$name.tar.gz
    ;;
esac
echo "publish.sh: $out/ ($(du -sh "$out" | cut -f1)), $archive ($(du -h "$archive" | cut -f1))"
