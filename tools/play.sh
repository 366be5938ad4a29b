#!/usr/bin/env bash
# Builds the game on first use (fetching the Japanese font if it is not there yet) and starts it.
# Extra arguments go to the game (see docs/desktop.md).
set -euo pipefail
cd "$(dirname "$0")/.."
if [ ! -f .fonts/MPLUSRounded1c_500Medium.ttf ] && [ -f tools/fetch-font.sh ]; then
  bash tools/fetch-font.sh || echo "フォントを取得できませんでした。システムの日本語フォントで起動します。" >&2
fi
dotnet build src/SoulDeck.Desktop -c Release -v quiet -nologo
exec dotnet src/SoulDeck.Desktop/bin/Release/net10.0/SoulDeck.dll "$@"
