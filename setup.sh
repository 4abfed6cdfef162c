# Shared by play.sh and test.sh (sourced, not run): installs what a fresh Debian machine lacks,
# then restores and builds. Builds go to $ANVIL_ARTIFACTS (default: artifacts/ in the repo).

# What the window needs: fontconfig to find fonts, a Chinese .ttf font, and the OpenGL and X11
# libraries the window library loads at run time.
PLAY_PACKAGES=(fontconfig fonts-droid-fallback libgl1 libglx-mesa0 libgl1-mesa-dri
  libx11-6 libx11-xcb1 libxcursor1 libxext6 libxi6 libxinerama1 libxrandr2 libxrender1)
# What the tests add: a virtual X server for the window test.
TEST_PACKAGES=(xvfb)

ANVIL_ARTIFACTS=${ANVIL_ARTIFACTS:-$PWD/artifacts}
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# ensure_packages PACKAGE...: installs the missing ones as root; otherwise prints the line to run.
ensure_packages() {
  if ! command -v dpkg-query >/dev/null; then
    echo "Not a Debian system: make sure these (or their equivalents) are installed: $*"
    return 0
  fi
  local missing=() p
  for p in "$@"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if [ "$(id -u)" -eq 0 ]; then
    echo "Installing ${missing[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  else
    echo "Missing system packages. Install them with:"
    echo "  sudo apt-get install -y --no-install-recommends ${missing[*]}"
    return 1
  fi
}

ensure_dotnet() {
  if ! command -v dotnet >/dev/null || ! dotnet --list-sdks | grep -q '^10\.'; then
    echo "The .NET 10 SDK is needed: https://learn.microsoft.com/dotnet/core/install/linux-debian"
    return 1
  fi
}

# build_app CONFIGURATION: builds the game; its executable is then at $ANVIL. A Release build is
# published ReadyToRun (compiled ahead of time for this machine), so the window is up sooner.
build_app() {
  local configuration=$1
  # The sprite sheets are built from their SVG sources, and the sounds synthesised from their
  # descriptions, before the game packs its content.
  dotnet run --project tools/ArtBuilder -c "$configuration" --artifacts-path "$ANVIL_ARTIFACTS" -v quiet --
  dotnet run --project tools/SoundBuilder -c "$configuration" --artifacts-path "$ANVIL_ARTIFACTS" -v quiet --
  if [ "$configuration" = Release ]; then
    local rid
    rid=$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')
    dotnet publish src/App/App.csproj -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true \
      --artifacts-path "$ANVIL_ARTIFACTS" -o "$ANVIL_ARTIFACTS/publish/App" -v quiet -nologo
    ANVIL="$ANVIL_ARTIFACTS/publish/App/Anvil"
  else
    dotnet build src/App/App.csproj -c "$configuration" --artifacts-path "$ANVIL_ARTIFACTS" -v quiet -nologo
    ANVIL="$ANVIL_ARTIFACTS/bin/App/${configuration,,}/Anvil"
  fi
}
