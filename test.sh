#!/usr/bin/env bash
# Runs every test: installs what is missing, builds with warnings as errors, runs the test
# projects, then opens the real game window under Xvfb and checks its screenshots.
set -euo pipefail
cd "$(dirname "$0")"
. ./setup.sh

ensure_packages "${PLAY_PACKAGES[@]}" "${TEST_PACKAGES[@]}"
ensure_dotnet

echo "== art"
# The sprite sheets are built from their SVG sources, and the sounds synthesised from their
# descriptions, before the game packs its content.
dotnet run --project tools/ArtBuilder --artifacts-path "$ANVIL_ARTIFACTS" -v quiet --
dotnet run --project tools/SoundBuilder --artifacts-path "$ANVIL_ARTIFACTS" -v quiet --
echo "== build"
dotnet build Anvil.slnx -warnaserror --artifacts-path "$ANVIL_ARTIFACTS" -v quiet -nologo
echo "== unit tests"
mkdir -p out
# The tests keep to data directories of their own (see HeadlessHost), never the user's.
rm -rf out/unit-test-data
# The layout check opens every screen and runs in its own block below; the automated player is run
# by hand until it reaches every milestone (README).
env -u ANVIL_DATA_DIR XDG_DATA_HOME="$PWD/out/unit-test-data" dotnet test Anvil.slnx --no-build --artifacts-path "$ANVIL_ARTIFACTS" -nologo --blame-hang-timeout 5m \
  --filter "Category!=Layout&Category!=Playthrough" | tee out/unit-tests.log
# One closing line for every test project together.
awk '/^(Passed|Failed)!/ { for (i = 1; i <= NF; i++) { if ($i == "Passed:") p += $(i+1); if ($i == "Failed:") f += $(i+1) } }
     END { printf "tests: %d passed, %d failed\n", p, f }' out/unit-tests.log

ANVIL="$ANVIL_ARTIFACTS/bin/App/debug/Anvil"

# Saves, preferences and logs of these runs stay out of the user's own data directory.
export ANVIL_DATA_DIR=$PWD/out/test-data
rm -rf "$ANVIL_DATA_DIR"
mkdir -p "$ANVIL_DATA_DIR" out/screenshots out/screenshot-logs

# One X server for every window run below. It picks a free display itself (-displayfd), so runs
# started side by side on one machine never race for a display number (with xvfb-run -a they did,
# and a window then lost its server while it was being made).
SERVER_PID="" XVFB_PID="" XVFB_DISPLAY=$(mktemp)
cleanup() {
  [ -z "$SERVER_PID" ] || kill "$SERVER_PID" 2>/dev/null || true
  [ -z "$XVFB_PID" ] || kill "$XVFB_PID" 2>/dev/null || true
  rm -f "$XVFB_DISPLAY"
}
trap cleanup EXIT
Xvfb -displayfd 3 -screen 0 1080x1920x24 -nolisten tcp 3>"$XVFB_DISPLAY" 2>out/xvfb.log &
XVFB_PID=$!
for _ in $(seq 100); do [ -s "$XVFB_DISPLAY" ] && break; sleep 0.1; done
[ -s "$XVFB_DISPLAY" ] || { echo "FAILED: Xvfb did not start (see out/xvfb.log)"; exit 1; }
export DISPLAY=":$(head -n1 "$XVFB_DISPLAY")"

# shot NAME CMD...: runs CMD on that X server with "--screenshot out/screenshots/NAME.png" added.
# CMD is a program started through the engine's launcher, which fails when the last frame is
# blank (a single colour) or cannot be captured, so a failed or blank run fails the tests.
shot() {
  local name=$1 file="out/screenshots/$1.png" expect=${SHOT_EXIT:-0}
  shift
  echo "== screenshot $name"
  rm -f "$file"
  local rc=0
  # A crash is a failure like any other, at start too: it is never tried again.
  timeout 300 "$@" --screenshot "$file" 2>&1 | tee "out/screenshot-logs/$name.txt" || rc=$?
  if [ "$rc" -ne "$expect" ]; then
    echo "FAILED: screenshot $name (exit $rc, expected $expect; see $ANVIL_DATA_DIR/anvil.log)"
    return 1
  fi
  [ -s "$file" ] || { echo "FAILED: $file was not written"; return 1; }
  # A run that is meant to fail (SHOT_EXIT=1) still says so of a picture that is not blank.
  [ "$expect" -eq 0 ] || grep -q "^Screenshot written" "out/screenshot-logs/$name.txt" || { echo "FAILED: $file is blank"; return 1; }
}

shot app "$ANVIL" --frames 120
# The start-up must have reached the end of its sequence with the shipped content.
grep -q "Game environment ready" "$ANVIL_DATA_DIR/anvil.log" || { echo "FAILED: the game did not finish starting (see $ANVIL_DATA_DIR/anvil.log)"; exit 1; }

# The screens of the start-up through the screen harness (--view): the loading screen waiting on
# its enter button, and the first view of the game.
shot UpdateView "$ANVIL" --frames 90 --view UpdateView --data-dir "$ANVIL_DATA_DIR/loading"
shot HammerView "$ANVIL" --frames 120 --view HammerView --data-dir "$ANVIL_DATA_DIR/first-view"
# The companions' and spokesmen's screens part way into a game (tests/screens/companions.dat: two
# companions, challenge level 13, the first spokesman signed); the pop-up and the negotiation show
# the first of their table.
for view in PropView PropShow SpeakListView SpeakView; do
  shot "$view" "$ANVIL" --frames 150 --view "$view" --archive tests/screens/companions.dat --data-dir "$ANVIL_DATA_DIR/$view"
done

# The scratch cards through the screen harness (--state): the card list, a card of each game in
# the pop-up, one half scratched, and one scratched off in the window by a pointer dragged over
# the packaged cover.
shot GuagualeView "$ANVIL" --frames 150 --view GuagualeView --state open --data-dir "$ANVIL_DATA_DIR/cards"
for state in LuckyNumer LuckyNumber2 LuckyNumber8 Crazy21; do
  shot "GuagualePopView-$state" "$ANVIL" --frames 150 --view GuagualePopView --state "$state" --data-dir "$ANVIL_DATA_DIR/card-$state"
done
shot GuagualePopView-half "$ANVIL" --frames 300 --view GuagualePopView --state half --data-dir "$ANVIL_DATA_DIR/card-half"
shot GuagualePopView-finished "$ANVIL" --frames 600 --view GuagualePopView --state finished --data-dir "$ANVIL_DATA_DIR/card-finished"
grep -q "Screen harness: scratch card finished" "$ANVIL_DATA_DIR/card-finished/anvil.log" \
  || { echo "FAILED: the scratch card was not scratched off in the window (see $ANVIL_DATA_DIR/card-finished/anvil.log)"; exit 1; }

# The challenge battles and rank contests: the lists, a battle (and one whose rival has finished) and a rank challenge in play, and
# both result views after a win and after a loss.
for screen in ChallengeRankView RankListView ChallengeBattleView ChallengeBattleView-rivaldone ChallengeResultView-win \
    ChallengeResultView-lose RankView RankResultView-win RankResultView-lose; do
  frames=150
  case $screen in ChallengeBattleView) frames=560 ;; ChallengeBattleView-rivaldone) frames=1000 ;; RankView) frames=420 ;; esac
  shot "$screen" "$ANVIL" --frames $frames --view "$screen" --state idle --data-dir "$ANVIL_DATA_DIR/$screen"
done
# The challenge list part way into a game (challenge level 13): won ranks show their finished plate.
shot ChallengeRankView-won "$ANVIL" --frames 150 --view ChallengeRankView --archive tests/screens/companions.dat --data-dir "$ANVIL_DATA_DIR/ChallengeRankView-won"

# The duels: the weapon slots and the duel list of a game with the duels open, a duel at its first
# clash, and its results (a win, the promotion into the next division, a loss).
for screen in WeaponSlotView DoufaView DoufaBallteView DoufaResultView-win DoufaResultView-promotion DoufaResultView-lose; do
  frames=150
  case $screen in DoufaBallteView) frames=600 ;; esac
  shot "$screen" "$ANVIL" --frames $frames --view "$screen" --data-dir "$ANVIL_DATA_DIR/$screen"
done

# The main screen past the tutorial (--state): idle, with the hammer raised, at the hammer's hit, while the weapons fly
# off the anvil, with the power overlay (alone and over the property panel), with a hammer event's rewards pop, with tutorial tips (on the main screen and at the property panel's close button); and the target view.
for state in idle raise strike flyout power upgrading rewards tip closetip; do
  shot "HammerView-$state" "$ANVIL" --frames 200 --view HammerView --state "$state" --data-dir "$ANVIL_DATA_DIR/main-$state"
done
shot TargetView "$ANVIL" --frames 200 --view TargetView --state idle --data-dir "$ANVIL_DATA_DIR/target-view"

# The upgrade and progress screens over archive fixtures that show their states: a smith with
# gold to spare and a property at its maximum ("rich"), one too poor for any upgrade with a
# gold-finger boost running ("poor"), and one whose next weapon design can be unlocked ("unlock").
ARCHIVES=tests/Game.Tests/Support/Archives
view_shot() { # view_shot NAME VIEW ARCHIVE [ENV=VALUE...]
  local name=$1 view=$2 archive=$3
  shift 3
  shot "$name" env "$@" "$ANVIL" --frames 150 --view "$view" --archive "$ARCHIVES/$archive.dat" --data-dir "$ANVIL_DATA_DIR/$name"
}
# No feed advertisement loads, so the panel shows its role picture; the second shows the feed advertisement in its place.
view_shot PropertyIncrement PropertyIncrement forge-rich ANVIL_NATIVE_SDK=fail-load
view_shot PropertyIncrement-poor PropertyIncrement forge-poor ANVIL_NATIVE_SDK=fail-load
view_shot PropertyIncrement-feedad PropertyIncrement forge-rich
view_shot CreationView CreationView forge-rich
view_shot CreationView-poor CreationView forge-poor
view_shot CreationView-unlock CreationView forge-unlock
view_shot UnlockCreation UnlockCreation forge-rich
view_shot GoldFingerView GoldFingerView forge-rich
view_shot GoldFingerView-using GoldFingerView forge-poor
view_shot MaterialsView MaterialsView forge-rich
view_shot BreakThroughView BreakThroughView forge-poor
view_shot BreakThroughView-ready BreakThroughView forge-rich
view_shot BreakThroughSuccessView BreakThroughSuccessView forge-unlock

# The peripheral views, which the game itself never opens, over a bag of twelve pieces of
# equipment; the developer console under the development settings (config_dev), as a developer opens it.
BAG=tests/Game.Tests/Shell/Player/Archives/bag-full.dat
for view in MainBagView EquipTips HeroBagView HeroMainView HeroInfoView HeroEquipView HeroSkillInfoView \
  HeroAscendingStarView HeroTestView RefinerView SmithingView MainView ShopMainView PrivacyView; do
  shot "$view" "$ANVIL" --frames 150 --view "$view" --archive "$BAG" --data-dir "$ANVIL_DATA_DIR/$view"
done
ANVIL_CONFIG=config_dev shot GMView "$ANVIL" --frames 120 --view GMView --archive "$BAG" --data-dir "$ANVIL_DATA_DIR/GMView"

# The benches (figures, not a pass mark), each beside a baseline measured in the same run.
# Screens: 600 frames of each, measured once the screen has settled (automatic hammering: once it
# runs), with time and bytes allocated per frame; the main screen also beside raw Raylib drawing
# as many quads in the same window.
bench_screen() { # bench_screen NAME ARGS...
  local name=$1 file="out/bench-$1.txt" rc=0
  shift
  echo "== bench $name"
  timeout 300 "$ANVIL" --bench 600 "$@" --data-dir "$ANVIL_DATA_DIR/bench-$name" >"out/bench-$name.log" 2>&1 || rc=$?
  grep '^bench' "out/bench-$name.log" | sed "s/^bench/bench $name/" >"$file" || true
  cat "$file"
  # The figures are no pass mark, but a window that crashed is a failure like any other.
  if [ "$rc" -gt 128 ] && [ "$rc" -ne 143 ]; then echo "FAILED: bench $name crashed (code $rc)"; return 1; fi
}
bench_screen main-idle --view HammerView --state idle
bench_screen main-auto --view HammerView --state auto
bench_screen duel --view DoufaBallteView
bench_screen card-half --view GuagualePopView --state half
bench_screen property-panel --view PropertyIncrement --archive "$ARCHIVES/forge-rich.dat"
QUADS=$(awk '/^bench main-auto last frame:/ { print $5 + $7 }' out/bench-main-auto.txt)
if [ -n "$QUADS" ]; then
  echo "== bench raw Raylib, $QUADS quads"
  timeout 300 "$ANVIL" --bench 600 --bench-quads "$QUADS" --data-dir "$ANVIL_DATA_DIR/bench-raw" | grep '^bench' | tee out/bench-raw.txt || true
fi
# Tables, saves and the forge's rules, headless, each printed beside its hand-made baseline.
echo "== bench data"
dotnet test Anvil.slnx --no-build --artifacts-path "$ANVIL_ARTIFACTS" -nologo --filter Category=Benchmark \
  --logger "console;verbosity=detailed" | grep '^ *bench ' | sed 's/^ *//' | tee out/bench-data.txt || true

# The start-up bench (figures, not a pass mark): the Release build timed from its process start,
# step by step, to the main screen's first interactive frame, beside a bare Raylib window's first
# frame on the same X server. Three rounds: the first over a new data directory, then over its save.
echo "== bench start-up (Release)"
RID=$(dotnet --info | awk '/^ *RID:/ { print $2; exit }')
for project in src/App/App.csproj tools/BareWindow/BareWindow.csproj; do
  name=$(basename "$project" .csproj)
  dotnet publish "$project" -c Release -r "$RID" --self-contained false -p:PublishReadyToRun=true \
    --artifacts-path "$ANVIL_ARTIFACTS" -o "$ANVIL_ARTIFACTS/publish/$name" -v quiet -nologo
done
rm -f out/bench-startup.txt
for round in 1 2 3; do
  echo "round $round" | tee -a out/bench-startup.txt
  timeout 120 "$ANVIL_ARTIFACTS/publish/App/Anvil" --bench-startup --data-dir "$ANVIL_DATA_DIR/bench-startup" | grep '^bench' | tee -a out/bench-startup.txt || true
  timeout 60 "$ANVIL_ARTIFACTS/publish/BareWindow/BareWindow" | tee -a out/bench-startup.txt || true
done
awk '/^bench startup total:/ { game[++g] = $4 } /^bench startup bare window:/ { bare[++b] = $5 }
     END { for (i = 1; i <= g && i <= b; i++) printf "bench startup round %d: %.3f s to the main screen, bare window %.3f s, %.1fx\n", i, game[i], bare[i], game[i] / bare[i] }' \
  out/bench-startup.txt | tee -a out/bench-startup.txt

# The loading screen's message box, in host mode against a real content server whose version 2
# lacks its manifest. The server picks a free port; settings enciphered for it go beside the game.
CDN=out/cdn
rm -rf "$CDN"
"$ANVIL_ARTIFACTS/bin/PackageBuilder/debug/PackageBuilder" --assets assets --package Default --version 2 \
  --out "$CDN/Default_Anvil_Windows" --app-version 1.0.0 >/dev/null
rm "$CDN/Default_Anvil_Windows/Default/1.0.0/Default_2.json"
"$ANVIL_ARTIFACTS/bin/ContentServer/debug/ContentServer" --root "$CDN" --port 0 >out/content-server.log 2>&1 &
SERVER_PID=$!
SERVER=""
for _ in $(seq 100); do
  SERVER=$(sed -n 's/^Listening on \(http:[^;]*\);.*/\1/p' out/content-server.log)
  [ -n "$SERVER" ] && break
  sleep 0.1
done
[ -n "$SERVER" ] || { echo "FAILED: the content server did not start (see out/content-server.log)"; exit 1; }
sed "s|http://127.0.0.1:8080/|$SERVER/|g" tools/ConfigCipher/Configs/config_host.json >out/config_shot.json
"$ANVIL_ARTIFACTS/bin/ConfigCipher/debug/ConfigCipher" encipher out/config_shot.json \
  "$ANVIL_ARTIFACTS/bin/App/debug/Resources/config_shot.txt" >/dev/null
# A run that ends on the message box has failed, so it exits with 1.
ANVIL_CONFIG=config_shot SHOT_EXIT=1 shot UpdateView-messagebox "$ANVIL" --frames 240 --data-dir "$ANVIL_DATA_DIR/message-box"
grep -q "Update OnError:CheckRemotePackageManifestError" "$ANVIL_DATA_DIR/message-box/anvil.log" \
  || { echo "FAILED: the message box did not come up (see $ANVIL_DATA_DIR/message-box/anvil.log)"; exit 1; }
kill "$SERVER_PID"
SERVER_PID=""

# The layout check: every screen of the screen harness opened headless, what it draws held to the
# layout rules (text in its box, nothing over another's text or over a widget that takes taps); it
# fails on a finding its accepted list (tests/Game.Tests/Screens/accepted-overlaps.txt) does not give.
echo "== layout check"
rm -rf out/layout-test-data
layout_rc=0
env -u ANVIL_DATA_DIR XDG_DATA_HOME="$PWD/out/layout-test-data" dotnet test tests/Game.Tests/Game.Tests.csproj --no-build \
  --artifacts-path "$ANVIL_ARTIFACTS" -nologo --filter "Category=Layout" --logger "console;verbosity=detailed" >out/layout-test.log 2>&1 || layout_rc=$?
# The test's own lines, without the runner's prefixes: the summary, one line a screen, one a finding.
sed -n 's/^ \{1,\}\(layout: .*\|screen .*\|FINDING .*\|accepted .*\)$/\1/p' out/layout-test.log >out/layout.txt
grep '^layout:' out/layout.txt || true
grep '^FINDING' out/layout.txt || true
[ "$layout_rc" -eq 0 ] || { echo "FAILED: the layout check (see out/layout.txt and out/layout-test.log)"; exit 1; }

# The UI gallery: every widget, page by page.
for page in overview text controls lists mask motion advert forge; do
  shot "gallery-$page" "$ANVIL_ARTIFACTS/bin/Gallery/debug/Gallery" --frames 30 --page "$page"
done

echo "All tests passed."
