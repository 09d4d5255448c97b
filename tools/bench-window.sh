#!/usr/bin/env bash
# Measures the game's window against the floor: the release build of `deepvein --bench-frames F` (the greedy bot
# playing Level1, the frame limiter off) and the bare Raylib window of bench/Deepvein.BareWindow (published with
# the same profile), run in turns N times each, then the medians of both and their ratios: time from process
# start to the first presented frame, frame p50 and p99, and peak resident memory (as a difference, in MB).
# The order of the two alternates from round to round, and the load average is printed beside every run: on a
# shared machine the ratios within one run hold better than the figures themselves.
#
# Usage: tools/bench-window.sh [--cold] [--busy K] [--frames F] [--no-build] [--game P] [--floor P] N
#   --cold      the game's sprite and glyph cache is removed before each of its runs (default: warm, filled by
#               one run before the measured ones)
#   --busy K    K processes (`yes > /dev/null`) keep K cores busy for the measured runs
#   --frames F  frames timed per run (default 1200)
#   --no-build  use the builds already published
#   --game P, --floor P   measure these programs instead of the published ones (implies --no-build)
# Needs a display (DISPLAY, e.g. Xvfb :NN -screen 0 1280x720x24).
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cold=false
busy=0
frames=1200
build=true
rounds=""
game="$root/src/Deepvein.Desktop/bin/publish/linux-x64/deepvein"
floor="$root/bench/Deepvein.BareWindow/bin/publish/linux-x64/bare-window"
while (($# > 0)); do
    case "$1" in
        --cold) cold=true ;;
        --busy) busy="${2:?--busy needs a number}"; shift ;;
        --frames) frames="${2:?--frames needs a number}"; shift ;;
        --no-build) build=false ;;
        --game) game="${2:?--game needs a program}"; build=false; shift ;;
        --floor) floor="${2:?--floor needs a program}"; build=false; shift ;;
        -h|--help) sed -n '2,16p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//'; exit 0 ;;
        *) rounds="$1" ;;
    esac
    shift
done
if ! [[ "$rounds" =~ ^[1-9][0-9]*$ && "$busy" =~ ^[0-9]+$ && "$frames" =~ ^[1-9][0-9]*$ ]]; then
    echo "usage: tools/bench-window.sh [--cold] [--busy K] [--frames F] [--no-build] [--game P] [--floor P] N   (N rounds, N >= 1)" >&2
    exit 2
fi
if [ -z "${DISPLAY:-}" ]; then
    echo "bench-window: no DISPLAY; start one, e.g. Xvfb :99 -screen 0 1280x720x24 -nolisten tcp & DISPLAY=:99" >&2
    exit 2
fi

if [ "$build" = true ]; then
    echo "bench-window: publishing both with the linux-x64 profile" >&2
    dotnet publish "$root/src/Deepvein.Desktop" -p:PublishProfile=linux-x64 -v quiet -nologo >/dev/null
    dotnet publish "$root/bench/Deepvein.BareWindow" -p:PublishProfile=linux-x64 -v quiet -nologo >/dev/null
fi
for program in "$game" "$floor"; do
    [ -x "$program" ] || { echo "bench-window: $program is missing (run without --no-build)" >&2; exit 1; }
done

data="$(mktemp -d)"
out="$(mktemp -d)"
busy_pids=()
cleanup() {
    for pid in "${busy_pids[@]}"; do kill "$pid" 2>/dev/null || true; done
    rm -rf "$data" "$out"
}
trap cleanup EXIT

load() { cut -d' ' -f1-3 /proc/loadavg; }

# One run; its JSON line goes to $out/<name>.jsonl, a line for the reader to stdout.
run() {
    local name="$1" round="$2" line
    shift 2
    if ! line="$(timeout 300 "$@" 2>"$out/$name.log" | grep '^{' | tail -n 1)" || [ -z "$line" ]; then
        echo "bench-window: the $name run of round $round gave no figures; its log:" >&2
        tail -n 20 "$out/$name.log" >&2
        exit 1
    fi
    echo "$line" >>"$out/$name.jsonl"
    printf '%-6s round %2d  load %s  %s\n' "$name" "$round" "$(load)" "$line"
}

game_run() {
    if [ "$cold" = true ]; then rm -rf "$data/cache"; fi
    run game "$1" "$game" --bench-frames "$frames" --mute --seed 3 --data-dir "$data"
}
floor_run() { run floor "$1" "$floor" --bench-frames "$frames"; }

if [ "$cold" = false ]; then
    # Paints the sprites and makes the glyphs once, so the measured runs read them from the cache.
    "$game" --bench-frames 60 --mute --seed 3 --data-dir "$data" >/dev/null 2>&1 || true
fi
for ((k = 0; k < busy; k++)); do
    yes >/dev/null &
    busy_pids+=("$!")
done

echo "bench-window: $rounds rounds of $frames frames, cache $([ "$cold" = true ] && echo cold || echo warm), $busy busy cores; load at start $(load)"
for ((r = 1; r <= rounds; r++)); do
    if ((r % 2 == 1)); then game_run "$r"; floor_run "$r"; else floor_run "$r"; game_run "$r"; fi
done
echo "bench-window: load at end $(load)"

# field FILE NAME: the values of one field of every run, one a line.
field() { grep -o "\"$2\":[0-9.]*" "$1" | cut -d: -f2; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
range() { sort -g | awk 'NR == 1 { lo = $1 } { hi = $1 } END { print lo "-" hi }'; }

first_limit=1.3
if [ "$cold" = true ]; then first_limit=1.6; elif ((busy > 0)); then first_limit=1.5; fi
printf '\n%-18s %16s %16s %14s %14s %8s %s\n' figure "game range" "floor range" "game median" "floor median" ratio target
report() {
    local key="$1" limit="$2" g f ratio verdict
    g="$(field "$out/game.jsonl" "$key" | median)"
    f="$(field "$out/floor.jsonl" "$key" | median)"
    if [ "$key" = peakRssMegabytes ]; then
        ratio="$(awk -v g="$g" -v f="$f" 'BEGIN { printf "%+.1f MB", g - f }')"
        verdict="$(awk -v g="$g" -v f="$f" -v l="$limit" 'BEGIN { print (g - f <= l) ? "met" : "not met" }')"
        limit="+$limit MB"
    else
        ratio="$(awk -v g="$g" -v f="$f" 'BEGIN { printf "%.2f", g / f }')"
        verdict="$(awk -v g="$g" -v f="$f" -v l="$limit" 'BEGIN { print (g / f <= l) ? "met" : "not met" }')"
    fi
    printf '%-18s %16s %16s %14s %14s %8s <= %s: %s\n' "$key" \
        "$(field "$out/game.jsonl" "$key" | range)" "$(field "$out/floor.jsonl" "$key" | range)" "$g" "$f" "$ratio" "$limit" "$verdict"
}
report firstFrameMillis "$first_limit"
report p50Millis 1.3
report p99Millis 1.5
report peakRssMegabytes 30
