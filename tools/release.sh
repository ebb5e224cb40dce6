#!/usr/bin/env bash
# Builds the players' release of the working tree: OUTDIR/fareline-VERSION-linux-x64.tar.gz and
# OUTDIR/fareline-VERSION-win-x64.zip, each one folder holding the game with the .NET runtime it needs
# (self-contained, Release, trimmed and precompiled as Fareline.Desktop.csproj sets it), the version
# stamped in (`fareline --version` prints "Fareline VERSION").
#
#   tools/release.sh VERSION OUTDIR          e.g. tools/release.sh 0.9.0 out
#
# Needs the .NET SDK, tar, gzip and zip. FARELINE_RELEASE_TARGETS="linux-x64" builds only some of the
# archives (the names are runtime identifiers: linux-x64 win-x64 osx-arm64).
set -euo pipefail

if [ $# -ne 2 ]; then
  echo "usage: tools/release.sh VERSION OUTDIR   (VERSION like 0.9.0 or 1.0.0-beta.2)" >&2
  exit 2
fi
version=$1
# The number goes into file names, the metainfo and the assemblies' version: nothing else gets through.
if ! [[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z]+(\.[0-9A-Za-z]+)*)?$ ]]; then
  echo "release: '$version' is not a version like 0.9.0 or 1.0.0-beta.2" >&2
  exit 2
fi
root=$(cd "$(dirname "$0")/.." && pwd)
mkdir -p "$2"
outdir=$(cd "$2" && pwd)
targets=${FARELINE_RELEASE_TARGETS:-linux-x64 win-x64}
for tool in dotnet tar gzip zip; do
  command -v "$tool" >/dev/null 2>&1 || { echo "release: $tool is missing" >&2; exit 2; }
done

work=$(mktemp -d "${TMPDIR:-/tmp}/fareline-release.XXXXXX")
trap 'rm -rf "$work"' EXIT
# Archives are dated by the commit, so the same commit gives the same release date and file times.
epoch=$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)
day=$(date -u -d "@$epoch" +%F)

publish() { # RID FOLDER
  # Build outputs go to a scratch folder of their own: nothing left from an earlier build of the tree
  # (or of another target) reaches the release, and the tree's own bin/ and obj/ stay as they were.
  dotnet publish "$root/src/Fareline.Desktop/Fareline.Desktop.csproj" -c Release -r "$1" --self-contained \
    -p:Version="$version" --artifacts-path "$work/build-$1" -o "$2" -nologo -v quiet >"$work/publish-$1.log" 2>&1
}

# The targets build side by side, then each is packed.
start=$(date +%s)
declare -A builds
for rid in $targets; do
  case $rid in linux-* | win-* | osx-*) ;; *) echo "release: no archive for '$rid'" >&2; exit 2 ;; esac
  publish "$rid" "$work/fareline-$version-$rid" &
  builds[$rid]=$!
done
for rid in $targets; do
  if ! wait "${builds[$rid]}"; then
    cat "$work/publish-$rid.log" >&2
    echo "release: publishing $rid failed" >&2
    exit 1
  fi
done
echo "release: built $targets in $(( $(date +%s) - start )) s"

for rid in $targets; do
  name="fareline-$version-$rid"
  dir="$work/$name"
  # Debug symbols stay in the build: the players' folder holds what runs.
  find "$dir" -name '*.pdb' -delete
  case $rid in
    linux-*)
      mv "$dir/Fareline.Desktop" "$dir/fareline"
      cp "$root/packaging/linux/com.fareline.Fareline.desktop" "$root/packaging/linux/INSTALL" "$dir/"
      cp "$root/packaging/icons/com.fareline.Fareline.png" "$root/packaging/icons/com.fareline.Fareline.svg" "$dir/"
      sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$day/" "$root/packaging/linux/com.fareline.Fareline.metainfo.xml" \
        >"$dir/com.fareline.Fareline.metainfo.xml"
      mkdir -p "$dir/screenshots"
      cp "$root"/packaging/screenshots/*.png "$dir/screenshots/"
      archive="$outdir/$name.tar.gz"
      tar -C "$work" --sort=name --mtime="@$epoch" --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -9n >"$archive"
      ;;
    win-*)
      mv "$dir/Fareline.Desktop.exe" "$dir/Fareline.exe"
      cp "$root/packaging/windows/INSTALL.txt" "$dir/"
      archive="$outdir/$name.zip"
      rm -f "$archive"
      find "$work/$name" -exec touch -h -d "@$epoch" {} +
      (cd "$work" && find "$name" | LC_ALL=C sort | zip -q -X -9 "$archive" -@)
      ;;
    osx-*)
      mv "$dir/Fareline.Desktop" "$dir/fareline"
      cp "$root/packaging/macos/INSTALL" "$dir/"
      archive="$outdir/$name.tar.gz"
      tar -C "$work" --sort=name --mtime="@$epoch" --owner=0 --group=0 --numeric-owner -cf - "$name" | gzip -9n >"$archive"
      ;;
  esac
  printf 'release: %s  %s bytes (%s unpacked)\n' "$archive" "$(stat -c %s "$archive")" "$(du -sh "$dir" | cut -f1)"
done
