#!/usr/bin/env bash
# Builds the players' release with tools/release.sh and plays it as a player gets it:
# - Linux: unpacks the tarball into a temporary folder and runs `fareline --version` and
#   `fareline --frames 600` with PATH=/usr/bin:/bin, a fresh HOME, nothing else in the environment
#   and (as root) the machine's .NET hidden, then reads the log for the menu; validates the desktop
#   entry and the AppStream metainfo, and installs the entry with `fareline --install-desktop`.
# - Windows: unpacks the zip and runs Fareline.exe under Wine for 600 frames in a fresh WINEPREFIX,
#   then reads the log in %LOCALAPPDATA%\Fareline for the menu.
# Needs DISPLAY (an X server: Xvfb is enough), desktop-file-validate (desktop-file-utils),
# appstreamcli (appstream), wine64 or wine, unzip and wrestool (icoutils); .ci/run installs them.
#   tools/release-check.sh [VERSION]      (default 0.9.0)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
version=${1:-0.9.0}
if [ -z "${DISPLAY:-}" ]; then
  echo "release-check: DISPLAY is not set (run under Xvfb: Xvfb :99 & DISPLAY=:99)" >&2
  exit 2
fi
work=$(mktemp -d "${TMPDIR:-/tmp}/fareline-release-check.XXXXXX")
wineserver=
cleanup() {
  if [ -n "$wineserver" ]; then WINEPREFIX="$work/wine" "$wineserver" -k 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

began=$(date +%s)
phase=$began
step() { # what just finished
  local now
  now=$(date +%s)
  echo "release-check: ok: $* ($(( now - phase )) s)"
  phase=$now
}
fail() {
  echo "release-check: FAILED: $*" >&2
  exit 1
}
# The log must show the menu's scene built and drawn: the program got through the start to the game.
menu_in_log() { # LOG WHAT
  [ -f "$1" ] || fail "$2: no log at $1"
  grep -q "Scene 'Splash' loaded\." "$1" || { tail -20 "$1" >&2; fail "$2: the log does not show the menu loaded"; }
  grep -q "Scene 'Splash' first frame drawn" "$1" || { tail -20 "$1" >&2; fail "$2: the log does not show the menu drawn"; }
  # The design-data workbook is read by a trimmed library: a trimming fault shows here first.
  grep -q "Design data synced" "$1" || { tail -20 "$1" >&2; fail "$2: the design-data workbook was not read"; }
}
png_size() { # PATH -> "WIDTHxHEIGHT" from the PNG header
  local b
  read -r -a b <<<"$(od -An -tu1 -j16 -N8 "$1")"
  echo "$(( (b[0] << 24) + (b[1] << 16) + (b[2] << 8) + b[3] ))x$(( (b[4] << 24) + (b[5] << 16) + (b[6] << 8) + b[7] ))"
}

bash "$root/tools/release.sh" "$version" "$work/out"
step "tools/release.sh $version"

# ---- Linux ----
mkdir -p "$work/linux" "$work/home"
tar -xzf "$work/out/fareline-$version-linux-x64.tar.gz" -C "$work/linux"
[ "$(ls "$work/linux")" = "fareline-$version-linux-x64" ] || fail "the tarball does not unpack to one folder"
app="$work/linux/fareline-$version-linux-x64"
[ -x "$app/fareline" ] || fail "no executable fareline at the top of the folder"
for f in content/roster.json content/fonts/DejaVuSans.ttf INSTALL com.fareline.Fareline.desktop com.fareline.Fareline.metainfo.xml \
  com.fareline.Fareline.png com.fareline.Fareline.svg screenshots/drive.png screenshots/menu.png; do
  [ -f "$app/$f" ] || fail "the tarball has no $f"
done
[ "$(png_size "$app/com.fareline.Fareline.png")" = 256x256 ] || fail "the PNG icon is $(png_size "$app/com.fareline.Fareline.png"), not 256x256"

# As a player's machine without .NET: only /usr/bin and /bin on PATH, no DOTNET_* variables, a fresh
# HOME, and where this script may (root, as CI is) the machine's .NET folders hidden under empty ones.
hidden=()
mkdir -p "$work/probe"
if command -v dotnet >/dev/null 2>&1 && unshare -m sh -c "mount -t tmpfs none '$work/probe'" 2>/dev/null; then
  sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
  hidden+=("$sdk")
  [ -d /usr/share/dotnet ] && [ "$sdk" != /usr/share/dotnet ] && hidden+=(/usr/share/dotnet)
  [ -d /usr/lib/dotnet ] && [ "$sdk" != /usr/lib/dotnet ] && hidden+=(/usr/lib/dotnet)
fi
as_player() {
  if [ ${#hidden[@]} -gt 0 ]; then
    HIDE="${hidden[*]}" unshare -m sh -c 'for d in $HIDE; do mount -t tmpfs none "$d" || exit 97; done; exec "$@"' \
      sh env -i PATH=/usr/bin:/bin HOME="$work/home" DISPLAY="$DISPLAY" "$@"
  else
    env -i PATH=/usr/bin:/bin HOME="$work/home" DISPLAY="$DISPLAY" "$@"
  fi
}
shown=$(as_player "$app/fareline" --version) || fail "fareline --version failed"
[ "$shown" = "Fareline $version" ] || fail "fareline --version printed '$shown', not 'Fareline $version'"
step "fareline --version: $shown${hidden[*]:+ (with ${hidden[*]} hidden)}"
as_player "$app/fareline" --frames 600 >"$work/linux.out" 2>&1 || { tail -30 "$work/linux.out" >&2; fail "fareline --frames 600 failed"; }
menu_in_log "$work/home/.local/share/fareline/fareline.log" "linux"
step "fareline --frames 600 reached the menu: $(grep -o "Scene 'Splash' first frame drawn [0-9]* ms" "$work/home/.local/share/fareline/fareline.log")"

desktop-file-validate "$app/com.fareline.Fareline.desktop" || fail "desktop-file-validate refused the desktop entry"
appstreamcli validate --no-net "$app/com.fareline.Fareline.metainfo.xml" >"$work/appstream.out" 2>&1 \
  || { cat "$work/appstream.out" >&2; fail "appstreamcli refused the metainfo"; }
grep -q "<release version=\"$version\"" "$app/com.fareline.Fareline.metainfo.xml" || fail "the metainfo does not name release $version"
step "desktop entry and metainfo validate"

data_home="$work/home/xdg-data"
env -i PATH=/usr/bin:/bin HOME="$work/home" XDG_DATA_HOME="$data_home" "$app/fareline" --install-desktop >"$work/install.out" 2>&1 \
  || { cat "$work/install.out" >&2; fail "fareline --install-desktop failed"; }
entry="$data_home/applications/com.fareline.Fareline.desktop"
desktop-file-validate "$entry" || fail "the installed entry does not validate"
grep -qx "Exec=\"$app/fareline\"" "$entry" || fail "the installed entry does not start $app/fareline: $(grep '^Exec=' "$entry")"
[ -f "$data_home/icons/hicolor/256x256/apps/com.fareline.Fareline.png" ] || fail "no PNG icon installed"
[ -f "$data_home/icons/hicolor/scalable/apps/com.fareline.Fareline.svg" ] || fail "no SVG icon installed"
step "fareline --install-desktop into XDG_DATA_HOME"

# ---- Windows ----
mkdir -p "$work/win"
unzip -q "$work/out/fareline-$version-win-x64.zip" -d "$work/win"
[ "$(ls "$work/win")" = "fareline-$version-win-x64" ] || fail "the zip does not unpack to one folder"
winapp="$work/win/fareline-$version-win-x64"
for f in Fareline.exe content/roster.json content/fonts/DejaVuSans.ttf INSTALL.txt; do
  [ -f "$winapp/$f" ] || fail "the zip has no $f"
done
wrestool -l --type=group_icon "$winapp/Fareline.exe" | grep -q group_icon || fail "Fareline.exe carries no icon"

wine=$(command -v wine || command -v wine64 || { [ -x /usr/lib/wine/wine64 ] && echo /usr/lib/wine/wine64; } || true)
[ -n "$wine" ] || fail "no wine (apt-get install wine64)"
wineserver=$(command -v wineserver || { [ -x /usr/lib/wine/wineserver64 ] && echo /usr/lib/wine/wineserver64; } || true)
export WINEPREFIX="$work/wine" WINEDEBUG=-all
# The prefix is made without Wine's Mono and Gecko (their installers would wait for a click), and a
# crash ends the run instead of opening Wine's debugger. Loading .NET assemblies goes through
# mscoree, so it stays on for the game itself.
WINEDLLOVERRIDES="mscoree=;mshtml=" "$wine" wineboot -i >"$work/wineboot.out" 2>&1 || { cat "$work/wineboot.out" >&2; fail "wineboot failed"; }
step "a fresh WINEPREFIX"
# Without W^X off, .NET's code heap under Wine aborts before the first frame.
winrun() {
  env -u DOTNET_ROOT WINEDLLOVERRIDES="mshtml=;winedbg.exe=d" DOTNET_EnableWriteXorExecute=0 timeout 900 "$wine" "$@"
}
shown=$(winrun "$winapp/Fareline.exe" --version 2>/dev/null | tr -d '\r') || fail "Fareline.exe --version failed under Wine"
[ "$shown" = "Fareline $version" ] || fail "Fareline.exe --version printed '$shown', not 'Fareline $version'"
winrun "$winapp/Fareline.exe" --frames 600 >"$work/wine.out" 2>&1 || { tail -30 "$work/wine.out" >&2; fail "Fareline.exe --frames 600 failed under Wine"; }
winlog=$(find "$WINEPREFIX/drive_c/users" -path '*/AppData/Local/Fareline/fareline.log' | head -1)
menu_in_log "${winlog:-$WINEPREFIX/drive_c/users/AppData/Local/Fareline/fareline.log}" "windows"
step "Fareline.exe under Wine reached the menu, its data in %LOCALAPPDATA%\\Fareline: $(grep -o "Scene 'Splash' first frame drawn [0-9]* ms" "$winlog")"

echo "release-check: $(( $(date +%s) - began )) s in all; archives: $(stat -c '%n %s bytes' "$work"/out/* | sed "s#$work/out/##" | paste -sd ';' -)"
