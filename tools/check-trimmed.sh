#!/usr/bin/env bash
# Shows that trimming changes nothing the player sees or the game decides: the Linux release build is published
# twice, trimmed (as shipped) and untrimmed, and both must draw the same screenshots byte for byte and print the
# same `simulate --run` and `simulate --level` output. Needs a display (DISPLAY, or Xvfb installed). About two
# minutes; not part of CI, whose archive step runs the trimmed program once.
set -euo pipefail

cd "$(dirname "$0")/.."
work="out/trim-check"
rm -rf "${work}"
mkdir -p "${work}"

xvfb_pid=""
cleanup() { if [ -n "${xvfb_pid}" ]; then kill "${xvfb_pid}" 2>/dev/null || true; fi; }
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
    display=:$((200 + RANDOM % 100))
    Xvfb "${display}" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    sleep 1
    export DISPLAY="${display}"
fi

for kind in trimmed untrimmed; do
    trimmed=true
    [ "${kind}" = untrimmed ] && trimmed=false
    echo "check-trimmed: publishing the ${kind} build"
    # The two builds share the project's intermediate folder, whose ahead-of-time image would be reused stale.
    rm -rf src/Deepvein.Desktop/obj/Release/net10.0/linux-x64 src/Deepvein.Desktop/bin/Release/net10.0/linux-x64
    dotnet publish src/Deepvein.Desktop -p:PublishProfile=linux-x64 -p:PublishTrimmed="${trimmed}" \
        -p:PublishDir="$(pwd)/${work}/${kind}/" -warnaserror -nologo -v:quiet
done
echo "check-trimmed: trimmed $(du -sm "${work}/trimmed" | cut -f1) MB, untrimmed $(du -sm "${work}/untrimmed" | cut -f1) MB"

# Pictures: the menu after the loading screen, a level in play (a swing, a throw, a catch) and the shop.
shots=(
    "menu|--scene Loading --frames 240"
    "level1|--scene Level1 --seed 3 --press enter@20 --press space@70 --frames 110"
    "level7|--scene Level7 --seed 11 --press enter@20 --press space@40 --press space@200 --frames 320"
    "shop|--scene ShopItem --seed 5 --frames 60"
    "wheel|--scene GetGifts --seed 5 --frames 60"
)
failed=0
for shot in "${shots[@]}"; do
    name=${shot%%|*}
    args=${shot#*|}
    for kind in trimmed untrimmed; do
        # shellcheck disable=SC2086
        "${work}/${kind}/deepvein" --data-dir "${work}/${kind}-data-${name}" --mute ${args} --screenshot "${work}/${kind}-${name}.png" 2>/dev/null
    done
    if cmp -s "${work}/trimmed-${name}.png" "${work}/untrimmed-${name}.png"; then
        echo "check-trimmed: ${name}.png the same ($(stat -c %s "${work}/trimmed-${name}.png") bytes)"
    else
        echo "check-trimmed: ${name}.png differs between the builds" >&2
        failed=1
    fi
done

runs=(
    "run|simulate --run --seed 7 --max-levels 12"
    "runs|simulate --run --runs 4 --seed 100 --max-levels 6"
    "level|simulate --level 9 --runs 20 --seed 3"
)
for run in "${runs[@]}"; do
    name=${run%%|*}
    args=${run#*|}
    for kind in trimmed untrimmed; do
        # shellcheck disable=SC2086
        "${work}/${kind}/deepvein" ${args} >"${work}/${kind}-${name}.jsonl"
    done
    if cmp -s "${work}/trimmed-${name}.jsonl" "${work}/untrimmed-${name}.jsonl"; then
        echo "check-trimmed: ${args}: the same $(wc -l <"${work}/trimmed-${name}.jsonl") lines"
    else
        echo "check-trimmed: ${args}: the output differs between the builds" >&2
        diff "${work}/trimmed-${name}.jsonl" "${work}/untrimmed-${name}.jsonl" | head -n 10 >&2 || true
        failed=1
    fi
done
if [ "${failed}" -ne 0 ]; then
    exit 1
fi
echo "check-trimmed: the trimmed build draws and plays exactly as the untrimmed one"
