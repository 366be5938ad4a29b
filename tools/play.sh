#!/usr/bin/env bash
# Builds the game on first use (fetching the Japanese font if it is not there yet) and starts it.
# It is published for this machine with ReadyToRun, as the game ships: compiled ahead, it reaches the title
# about a third sooner than a plain build, which compiles every method at its first use. Only what changed
# is compiled again on later runs. Extra arguments go to the game (see docs/desktop.md).
set -euo pipefail
cd "$(dirname "$0")/.."
if [ ! -f .fonts/MPLUSRounded1c_500Medium.ttf ] && [ -f tools/fetch-font.sh ]; then
  bash tools/fetch-font.sh || echo "フォントを取得できませんでした。システムの日本語フォントで起動します。" >&2
fi
# The runtime names this machine's platform (linux-x64, win-x64, osx-arm64, ...); the build follows it.
rid="$(dotnet --info | tr -d '\r' | sed -n 's/^ *RID: *//p' | head -n 1)"
if [ -z "$rid" ]; then
  # A runtime that does not name its platform: the plain build, slower to start but the same game.
  dotnet build src/SoulDeck.Desktop -c Release -v quiet -nologo
  exec dotnet src/SoulDeck.Desktop/bin/Release/net10.0/SoulDeck.dll "$@"
fi
dotnet publish src/SoulDeck.Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o out/play -v quiet -nologo -clp:ErrorsOnly
exec dotnet out/play/SoulDeck.dll "$@"
