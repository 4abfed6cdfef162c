#!/usr/bin/env bash
# Plays the game: installs what is missing, builds, and opens the window.
# Options are passed to the game (./play.sh --help lists them).
set -euo pipefail
cd "$(dirname "$0")"
. ./setup.sh

# Without these the game still runs (headless, or without Chinese text) and says why.
ensure_packages "${PLAY_PACKAGES[@]}" || true
ensure_dotnet
build_app Release
exec "$ANVIL" "$@"
