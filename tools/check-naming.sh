#!/usr/bin/env bash
# Shows that the naming rules in .editorconfig fail the build: a probe breaking each rule is built as if it were
# a file of the engine and of the desktop program, and every line marked "breaks:" must be an IDE1006 error. A
# probe written in the game's own names (lower-camel classes and methods) must build clean, as the game does.
# Each probe is a small project of its own under the real project's obj/ folder, so the folder-based rules
# apply to it and the real build is left alone.
set -euo pipefail

cd "$(dirname "$0")/.."

trap 'rm -rf src/Deepvein.*/obj/naming-probe.*' EXIT

# Makes a probe project under src/$1/obj and prints its folder.
make_probe() {
    local dir
    mkdir -p "src/$1/obj"
    dir=$(mktemp -d "src/$1/obj/naming-probe.XXXXXX")
    cat >"${dir}/NamingProbe.csproj" <<'XML'
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup>
    <OutputType>Library</OutputType>
    <NoWarn>$(NoWarn);CS0169;CS0414;CS0219;CS0649</NoWarn>
  </PropertyGroup>
</Project>
XML
    cat >"${dir}/Probe.cs"
    echo "${dir}"
}

# Builds a probe; prints the build's output.
build_probe() {
    dotnet build "$1/NamingProbe.csproj" -nologo -v:q -clp:NoSummary 2>&1 || true
}

failed=0

check_breaking_probe() {
    local owner=$1 dir=$2 output line expected
    output=$(build_probe "${dir}")
    expected=$(grep -n "breaks:" "${dir}/Probe.cs" | cut -d: -f1)
    for line in ${expected}; do
        if grep -E "Probe\.cs\(${line},[0-9]+\): error IDE1006" <<<"${output}" >/dev/null; then
            echo "naming: ${owner}: line ${line} fails the build ($(sed -n "${line}p" "${dir}/Probe.cs" | sed 's/.*breaks: //'))"
        else
            echo "naming: ${owner}: line ${line} builds, but should break a rule: $(sed -n "${line}p" "${dir}/Probe.cs")" >&2
            failed=1
        fi
    done
    # Nothing but the marked lines may fail.
    if grep -E "error" <<<"${output}" | grep -vE "Probe\.cs\(($(tr '\n' '|' <<<"${expected}" | sed 's/|$//')),[0-9]+\): error IDE1006" >/dev/null; then
        echo "naming: ${owner}: the probe failed for another reason:" >&2
        grep -E "error" <<<"${output}" >&2
        failed=1
    fi
}

engine_probe=$(make_probe Deepvein.Engine <<'CS'
namespace Deepvein.Engine.NamingProbe;

public interface Probed // breaks: an interface starts with I
{
}

public sealed class Holder<Item> // breaks: a type parameter starts with T
{
}

public sealed class probe_type // breaks: a type is PascalCase
{
}

public delegate void changedHandler(); // breaks: a delegate is PascalCase

public enum Shape
{
    Round,
}

public sealed class Breaker
{
    public const int limit = 1; // breaks: a constant is PascalCase
    public static readonly int shared = 2; // breaks: a static read-only field is PascalCase
    public int count; // breaks: a visible field is PascalCase
    private int Hidden; // breaks: a private field is _camelCase
    private int hidden2; // breaks: a private field is _camelCase
    private static int Total; // breaks: a private field is _camelCase

    public int value { get; set; } // breaks: a property is PascalCase

    public event System.Action? moved; // breaks: an event is PascalCase

    public void run() // breaks: a method is PascalCase
    {
    }

    public int Sum(int First) // breaks: a parameter is camelCase
    {
        var Second = First; // breaks: a local is camelCase
        return Second + _ok + Hidden + hidden2 + Total + twice();

        int twice() => 2; // breaks: a local function is PascalCase
    }

    private readonly int _ok = 3;

    public void Raise() => moved?.Invoke();
}
CS
)
check_breaking_probe engine "${engine_probe}"

desktop_probe=$(make_probe Deepvein.Desktop <<'CS'
namespace Deepvein.Desktop.NamingProbe;

public sealed class window_probe // breaks: a type is PascalCase
{
    private int Frames; // breaks: a private field is _camelCase

    public int draw(int Width) => Frames + Width; // breaks: a method is PascalCase, a parameter camelCase
}
CS
)
check_breaking_probe desktop "${desktop_probe}"

game_probe=$(make_probe Deepvein.Game <<'CS'
public sealed class controlProbe
{
    public const int MAX_LEVEL = 50;
    public int numLaze;
    private int HiddenCount;

    public int showStateWin(int _gold) => _gold + numLaze + HiddenCount++;
}
CS
)
game_output=$(build_probe "${game_probe}")
if grep -E "error" <<<"${game_output}" >/dev/null; then
    echo "naming: the game's own names must build, but:" >&2
    grep -E "error" <<<"${game_output}" >&2
    failed=1
else
    echo "naming: game: its own names build clean"
fi

exit "${failed}"
