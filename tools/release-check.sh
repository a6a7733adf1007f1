#!/usr/bin/env bash
# Builds the linux-x64 release and starts it as a player would, so a broken release cannot land (.ci/run runs
# it after the tests): unpack the archive into a folder whose name has a space and a $ in it, check the
# version, run the program headless with the .NET installation hidden (as on a machine without the SDK) until
# the home screen shows and take a screenshot of it, then put it into a scratch launcher and take it out again.
# Prints one line per check and a last line saying how many failed; exits non-zero if any did.
set -uo pipefail
cd "$(dirname "$0")/.."
root=$PWD

passed=0
failed=0
pass() { echo "release check: ok: $1"; passed=$((passed + 1)); }
fail() { echo "release check: FAILED: $1"; failed=$((failed + 1)); }
finish() {
  if [ "$failed" -eq 0 ]; then
    echo "release check: all $passed checks passed"
    exit 0
  fi
  echo "release check: $failed of $((passed + failed)) checks failed"
  exit 1
}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

if ! tools/publish.sh linux-x64 >"$work/publish.log" 2>&1; then
  tail -n 30 "$work/publish.log"
  fail "tools/publish.sh linux-x64"
  finish
fi
pass "tools/publish.sh linux-x64"
version=$(dotnet msbuild src/Blackout/Blackout.csproj -getProperty:Version)
archive=artifacts/blackout-$version-linux-x64.tar.gz

# A player's download folder, with characters a launcher entry has to quote.
downloads="$work/My Games \$1"
mkdir -p "$downloads"
tar -C "$downloads" -xzf "$archive"
game="$downloads/blackout-$version-linux-x64"
if [ -x "$game/blackout" ]; then pass "the archive unpacks to blackout-$version-linux-x64/blackout"; else fail "no blackout program in $archive"; finish; fi

# Runs the unpacked program with the .NET installation out of sight: in a mount namespace with an empty folder
# over it where that is allowed (root), else with only the system folders on PATH.
run_game() {
  local dotnet_dir
  dotnet_dir=$(dirname "$(readlink -f "$(command -v dotnet)")")
  if [ "$(id -u)" -eq 0 ] && unshare -m true 2>/dev/null; then
    unshare -m sh -c 'mount -t tmpfs none "$1" && shift && exec "$@"' sh "$dotnet_dir" \
      env -u DOTNET_ROOT PATH=/usr/bin:/bin "$@"
  else
    env -u DOTNET_ROOT PATH=/usr/bin:/bin "$@"
  fi
}

shown=$(run_game "$game/blackout" --version 2>&1)
if [ "$shown" = "blackout $version" ]; then pass "--version says $shown"; else fail "--version said \"$shown\", not \"blackout $version\""; fi

shot="$work/home.png"
cat >"$work/home.txt" <<EOF
# A later start (the intro already seen): the splash over the home screen, then the home screen alone.
set-pref Intro 1
until popup name=home shown=true timeout 30
until scene_unloaded scene=Splash timeout 30
wait 0.5
expect-popup home shown
query Home/Screen/Play
screenshot "$shot"
EOF
if run_game "$game/blackout" --headless --size 540x960 --ads disable --offline --data-dir "$work/data" \
  --script "$work/home.txt" --events "$work/events.jsonl" >"$work/run.log" 2>&1; then
  pass "the release reaches the home screen headless"
else
  tail -n 20 "$work/run.log"
  grep -E '"type":"(expect|error)"' "$work/events.jsonl" | tail -n 5
  fail "the release did not reach the home screen headless"
fi
# The PNG's header holds its width and height (big-endian, from byte 16).
if [ -s "$shot" ] && [ "$(od -An -tx1 -j16 -N8 "$shot" | tr -d ' \n')" = "0000021c000003c0" ]; then
  pass "the home screen screenshot is a 540x960 PNG"
  if [ -n "${RELEASE_SCREENSHOT:-}" ]; then cp "$shot" "$RELEASE_SCREENSHOT"; fi
else
  fail "no 540x960 screenshot of the home screen"
fi
if [ -s "$work/data/logs/blackout.log" ] && head -n 1 "$work/data/logs/blackout.log" | grep -qF "Blackout $version (linux-x64"; then
  pass "the developer log opens with the version"
else
  fail "the developer log does not open with \"Blackout $version\""
fi

# The launcher entry, into a scratch XDG data folder.
xdg="$work/xdg"
if XDG_DATA_HOME="$xdg" "$game/install.sh" >"$work/install.log" 2>&1 \
  && [ -s "$xdg/applications/blackout.desktop" ] && [ -s "$xdg/icons/hicolor/256x256/apps/blackout.png" ]; then
  pass "install.sh writes the menu entry and the icons"
else
  cat "$work/install.log"
  fail "install.sh"
fi
# The path quoted as a desktop entry wants it: \$ inside double quotes, the backslash doubled once more.
expected="Exec=\"$work/My Games \\\\\$1/blackout-$version-linux-x64/blackout\""
if grep -qxF "$expected" "$xdg/applications/blackout.desktop" 2>/dev/null; then
  pass "the entry's Exec line quotes the folder's path"
else
  grep '^Exec=' "$xdg/applications/blackout.desktop" 2>/dev/null
  fail "the entry's Exec line is not $expected"
fi
if command -v desktop-file-validate >/dev/null 2>&1; then
  if desktop-file-validate "$xdg/applications/blackout.desktop"; then pass "desktop-file-validate accepts the entry"; else fail "desktop-file-validate"; fi
fi
if XDG_DATA_HOME="$xdg" "$game/install.sh" --uninstall >/dev/null 2>&1 \
  && [ ! -e "$xdg/applications/blackout.desktop" ] && ! ls "$xdg"/icons/hicolor/*/apps/blackout.png >/dev/null 2>&1; then
  pass "install.sh --uninstall takes them away"
else
  fail "install.sh --uninstall"
fi
cd "$root"
finish
