#!/usr/bin/env bash
# Checks a Linux release archive made by tools/package.sh: its size, that it holds what a player needs (the
# program, the font and its licence, the licence and notices, the README, the desktop files and every icon) and
# nothing it should not (symbols, doc XML), that the desktop entry and the AppStream metadata validate, and that
# the unpacked game starts on the display in DISPLAY with its own font and names its version, and without the
# font file starts all the same on a fallback, with one log line.
# Usage: tools/check-archive.sh out/deepvein-VERSION-linux-x64.tar.gz
set -euo pipefail

archive=$1
limit_bytes=$((20 * 1000 * 1000))
name=$(basename "${archive}" .tar.gz)
version=${name#deepvein-}
version=${version%-linux-x64}
app_id=io.github.deepvein.Deepvein
fail() { echo "check-archive: $*" >&2; exit 1; }

size=$(stat -c %s "${archive}")
[ "${size}" -lt "${limit_bytes}" ] || fail "${archive} is ${size} bytes, over ${limit_bytes}"

listing=$(tar tzf "${archive}")
required=(deepvein deepvein.dll libraylib.so fonts/DejaVuSans-Bold.ttf fonts/LICENSE-DejaVu.txt LICENSE
    THIRD-PARTY-NOTICES.txt THIRD-PARTY-NOTICES-dotnet.txt README.md CHANGELOG.md install.sh
    "share/applications/${app_id}.desktop" "share/metainfo/${app_id}.metainfo.xml")
for s in 32 48 64 128 256 512; do
    required+=("share/icons/hicolor/${s}x${s}/apps/${app_id}.png")
done
for file in "${required[@]}"; do
    grep -qx "${name}/${file}" <<<"${listing}" || fail "${archive} lacks ${file}"
done
if grep -E '\.pdb$' <<<"${listing}" || grep -E '\.xml$' <<<"${listing}" | grep -v '/share/metainfo/'; then
    fail "${archive} holds symbols or doc XML (listed above)"
fi

work=$(mktemp -d)
trap 'rm -rf "${work}"' EXIT
tar xzf "${archive}" -C "${work}"
game="${work}/${name}"
if command -v desktop-file-validate >/dev/null; then
    desktop-file-validate "${game}/share/applications/${app_id}.desktop" || fail "the desktop entry does not validate"
fi
if command -v appstreamcli >/dev/null; then
    appstreamcli validate --no-net "${game}/share/metainfo/${app_id}.metainfo.xml" >/dev/null || fail "the AppStream metadata does not validate"
fi

printed=$("${game}/deepvein" --version)
[[ "${printed}" == "${version}"* ]] || fail "--version printed '${printed}', not ${version}"
"${game}/deepvein" --data-dir "${work}/data" --mute --screenshot "${work}/menu.png" --frames 30 2>/dev/null \
    || { tail -n 20 "${work}/data/log.txt" >&2 || true; fail "the unpacked game did not run"; }
grep -q "font ${game}/fonts/DejaVuSans-Bold.ttf" "${work}/data/log.txt" || fail "the unpacked game did not use its own font"
# Without its font file the game still starts, on a font of the machine's (or Raylib's), and says so once.
rm "${game}/fonts/DejaVuSans-Bold.ttf"
"${game}/deepvein" --data-dir "${work}/data-nofont" --mute --screenshot "${work}/nofont.png" --frames 10 2>/dev/null \
    || fail "the game did not start without its font file"
missing=$(grep -c "warning: font: the game's font ${game}/fonts/DejaVuSans-Bold.ttf is missing" "${work}/data-nofont/log.txt" || true)
[ "${missing}" -eq 1 ] || fail "without its font file the log said so ${missing} times, not once"
echo "check-archive: ${name}.tar.gz $((size / 1000)) kB, $(wc -l <<<"${listing}") entries; it starts with its font and says ${printed}"
