#!/usr/bin/env bash
# Fetches the game's Japanese font, M PLUS Rounded 1c (SIL Open Font License 1.1), from the npm registry
# into .fonts/ at the repository root (git-ignored). Safe to run again: it does nothing when the font is there.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dest="$root/.fonts"
if [ -f "$dest/MPLUSRounded1c_500Medium.ttf" ] && [ -f "$dest/MPLUSRounded1c_700Bold.ttf" ]; then
  echo "font already in $dest"
  exit 0
fi
if ! command -v npm >/dev/null 2>&1; then
  echo "npm is needed to fetch the font (or install fonts-ipaexfont-gothic instead)" >&2
  exit 1
fi
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
(cd "$tmp" && npm pack --silent @expo-google-fonts/m-plus-rounded-1c@0.4.4 >/dev/null)
tarball="$(ls "$tmp"/*.tgz | head -n 1)"
tar -xzf "$tarball" -C "$tmp" \
  package/500Medium/MPLUSRounded1c_500Medium.ttf \
  package/700Bold/MPLUSRounded1c_700Bold.ttf \
  package/LICENSE_FONT
mkdir -p "$dest"
cp "$tmp/package/500Medium/MPLUSRounded1c_500Medium.ttf" "$tmp/package/700Bold/MPLUSRounded1c_700Bold.ttf" "$dest/"
cp "$tmp/package/LICENSE_FONT" "$dest/LICENSE_FONT"
echo "font fetched into $dest"
