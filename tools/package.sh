#!/usr/bin/env bash
# Makes the release archives from this checkout:
#   out/deepvein-VERSION-linux-x64.tar.gz   out/deepvein-VERSION-linux-x64-symbols.tar.gz
#   out/deepvein-VERSION-win-x64.zip        out/deepvein-VERSION-win-x64-symbols.zip
# Each archive holds one folder, deepvein-VERSION-RID/, with the trimmed self-contained program, its font, the
# licence, the third-party notices, the changelog and a README for players (the player's part of README.md);
# the Linux one also the desktop entry, the icons, the AppStream metadata and install.sh. The symbols (pdb)
# go beside each archive, not in it.
#
# Usage: tools/package.sh [VERSION] [--linux-only|--windows-only]
#   VERSION defaults to the one the build sets (Directory.Build.props); another SemVer version overrides it.
# Each archive must stay under 20 MB; the script fails otherwise.
set -euo pipefail

cd "$(dirname "$0")/.."
root=$(pwd)

version=""
rids=(linux-x64 win-x64)
for arg in "$@"; do
    case "${arg}" in
        --linux-only) rids=(linux-x64) ;;
        --windows-only) rids=(win-x64) ;;
        -*) echo "package: unknown option ${arg}" >&2; exit 1 ;;
        *) version=${arg} ;;
    esac
done
built_version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' Directory.Build.props | head -n 1)
if [ -z "${version}" ]; then
    version=${built_version}
fi
if ! [[ "${version}" =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.-]+)?$ ]]; then
    echo "package: '${version}' is not a version such as 0.9.0 or 1.0.0-rc.1" >&2
    exit 1
fi

limit_bytes=$((20 * 1000 * 1000))
out="${root}/out"
nuget=${NUGET_PACKAGES:-"${HOME}/.nuget/packages"}
app_id=io.github.deepvein.Deepvein
# Every file in the archives carries the commit's time, so two runs on one commit give the same listing.
stamp=$(git log -1 --format=%cI 2>/dev/null || date -u +%Y-%m-%dT%H:%M:%SZ)

# The player's part of README.md: everything before "Building from source", without the picture (not shipped).
players_readme() {
    awk '/^## Building from source/ { exit } !/^!\[/ { print }' README.md
}

# The runtime pack the build used, read from the program's dependency file; its notices ship beside ours.
runtime_notices() {
    local rid=$1 deps=$2 pack_version
    pack_version=$(grep -o "\"runtimepack.Microsoft.NETCore.App.Runtime.${rid}/[^\"]*\"" "${deps}" | head -n 1 | sed 's|.*/||; s|"||g')
    local file="${nuget}/microsoft.netcore.app.runtime.${rid}/${pack_version}/THIRD-PARTY-NOTICES.TXT"
    if [ ! -f "${file}" ]; then
        echo "package: the .NET runtime's notices were not found at ${file}" >&2
        exit 1
    fi
    echo "${file}"
}

make_one() {
    local rid=$1
    local name="deepvein-${version}-${rid}"
    local build="${out}/build/${rid}"
    local stage="${out}/stage/${name}"
    local symbols="${out}/stage/${name}-symbols"
    rm -rf "${build}" "${stage}" "${symbols}"
    mkdir -p "${stage}" "${symbols}"

    echo "package: publishing ${rid}"
    # A fresh intermediate folder: one left by an earlier publish with other settings (untrimmed, another
    # version) can leave a stale ahead-of-time image behind.
    rm -rf "src/Deepvein.Desktop/obj/Release/net10.0/${rid}" "src/Deepvein.Desktop/bin/Release/net10.0/${rid}"
    dotnet publish src/Deepvein.Desktop -p:PublishProfile="${rid}" -p:Version="${version}" -p:PublishDir="${build}/" \
        -warnaserror -nologo -v:quiet
    cp -R "${build}/." "${stage}/"
    find "${stage}" -name '*.pdb' -exec mv {} "${symbols}/" \;
    # No documentation XML ships (the profiles leave it out; this catches any that slips in).
    find "${stage}" -name '*.xml' -delete

    cp LICENSE THIRD-PARTY-NOTICES.txt CHANGELOG.md "${stage}/"
    cp "$(runtime_notices "${rid}" "${stage}/deepvein.deps.json")" "${stage}/THIRD-PARTY-NOTICES-dotnet.txt"
    players_readme > "${stage}/README.md"

    if [ "${rid}" = linux-x64 ]; then
        mkdir -p "${stage}/share/applications" "${stage}/share/metainfo"
        cp "packaging/linux/${app_id}.desktop" "${stage}/share/applications/"
        cp "packaging/linux/${app_id}.metainfo.xml" "${stage}/share/metainfo/"
        for png in src/Deepvein.Desktop/content/icons/deepvein-*.png; do
            local size
            size=$(basename "${png}" .png)
            size=${size#deepvein-}
            mkdir -p "${stage}/share/icons/hicolor/${size}x${size}/apps"
            cp "${png}" "${stage}/share/icons/hicolor/${size}x${size}/apps/${app_id}.png"
        done
        cp packaging/linux/install.sh "${stage}/"
        chmod 755 "${stage}/install.sh" "${stage}/deepvein"
    fi

    find "${out}/stage/${name}" "${symbols}" -exec touch -h -d "${stamp}" {} +
    rm -f "${out}/${name}".tar.gz "${out}/${name}".zip "${out}/${name}"-symbols.*
    local archive
    if [ "${rid}" = win-x64 ]; then
        archive="${out}/${name}.zip"
        (cd "${out}/stage" && find "${name}" -print | LC_ALL=C sort | TZ=UTC zip -X -q -9 "${archive}" -@)
        (cd "${out}/stage" && find "${name}-symbols" -print | LC_ALL=C sort | TZ=UTC zip -X -q -9 "${out}/${name}-symbols.zip" -@)
    else
        archive="${out}/${name}.tar.gz"
        tar --sort=name --owner=0 --group=0 --numeric-owner -C "${out}/stage" -cf - "${name}" | gzip -9n > "${archive}"
        tar --sort=name --owner=0 --group=0 --numeric-owner -C "${out}/stage" -cf - "${name}-symbols" | gzip -9n > "${out}/${name}-symbols.tar.gz"
    fi
    local size
    size=$(stat -c %s "${archive}")
    local files
    files=$(find "${stage}" -type f | wc -l | tr -d ' ')
    echo "package: ${archive#"${root}"/} $((size / 1000)) kB (${files} files, $(du -sm "${stage}" | cut -f1) MB unpacked)"
    if [ "${size}" -ge "${limit_bytes}" ]; then
        echo "package: ${archive#"${root}"/} is ${size} bytes, over the limit of ${limit_bytes}" >&2
        exit 1
    fi
}

for rid in "${rids[@]}"; do
    make_one "${rid}"
done
