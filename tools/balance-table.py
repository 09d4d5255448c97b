#!/usr/bin/env python3
"""Turns the simulate output that tools/balance.sh collects into the markdown tables of docs/balance.md.

Usage: balance-table.py WORKDIR RUNS WHOLE_RUNS
WORKDIR holds greedy.jsonl, player.jsonl, random.jsonl, none.jsonl (simulate --all-levels), run.jsonl and
skip.jsonl (simulate --run --runs WHOLE_RUNS, the second with --skip).
"""
import json
import os
import sys

BOTS = ["greedy", "player", "random", "none"]


def lines(path):
    with open(path) as f:
        return [json.loads(line) for line in f if line.startswith("{")]


def levels(path):
    return {r["level"]: r for r in lines(path) if "about" in r}


def runs(path):
    summary = [r for r in lines(path) if "median" in r]
    per_run, current = [], []
    for r in lines(path):
        if "outcome" in r:
            current.append(r)
        elif "finished" in r:
            per_run.append((current, r))
            current = []
    return summary[-1], per_run


def main():
    work, n, whole = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
    figures = {bot: levels(os.path.join(work, f"{bot}.jsonl")) for bot in BOTS}
    out = []
    out.append(f"Every level from an empty store, {n} runs each, seeds 1 to {n} (`simulate --all-levels --bot B --runs {n} --seed 1`):")
    out.append("")
    out.append("| level | time | target | greedy wins | greedy gold | player wins | player gold | random wins | none wins | about |")
    out.append("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|")
    for level in sorted(figures["greedy"]):
        g, p, r, z = (figures[b][level] for b in BOTS)
        out.append(f"| {level} | {g['time']:g} s | {g['target']} | {g['wins']}/{g['runs']} | {g['meanGold']:.0f} | "
                   f"{p['wins']}/{p['runs']} | {p['meanGold']:.0f} | {r['wins']}/{r['runs']} | {z['wins']}/{z['runs']} | {g['about']} |")
    out.append("")
    out.append("The player bot's win rate by band of ten levels:")
    out.append("")
    out.append("| levels | greedy | player | random |")
    out.append("|---|---:|---:|---:|")
    for band in range(5):
        ls = range(band * 10 + 1, band * 10 + 11)

        def rate(bot):
            w = sum(figures[bot][l]["wins"] for l in ls)
            t = sum(figures[bot][l]["runs"] for l in ls)
            return f"{100 * w / t:.1f} %"
        out.append(f"| {ls[0]} to {ls[-1]} | {rate('greedy')} | {rate('player')} | {rate('random')} |")
    out.append("")
    for name, title in (("run", f"`simulate --run --bot player --runs {whole} --seed 1`"),
                        ("skip", f"`simulate --run --bot player --skip --runs {whole} --seed 1`")):
        summary, per_run = runs(os.path.join(work, f"{name}.jsonl"))
        won = sorted(summary["won"])
        wins = sorted(t["wins"] for _, t in per_run)
        skips = sorted(t.get("skips", 0) for _, t in per_run)
        out.append(f"Whole runs, {title}: levels cleared in a row per run (won or skipped), sorted: {', '.join(map(str, won))}; "
                   f"median {summary['median']:g}; {sum(w >= 50 for w in won)} of {len(won)} clear 50 or more; "
                   f"the shortest clears {won[0]}. Levels won per run: median {wins[len(wins) // 2]} "
                   f"({wins[0]} to {wins[-1]}); skipped: median {skips[len(skips) // 2]} ({skips[0]} to {skips[-1]}).")
        # How the gold carried over stands against the target sum along the runs.
        marks = [1, 3, 6, 9, 15, 25, 50, 100]
        rows = []
        for mark in marks:
            spare = [levels_[mark - 1]["gold"] - levels_[mark - 1]["target"] for levels_, _ in per_run if len(levels_) >= mark]
            if spare:
                spare.sort()
                rows.append(f"| {mark} | {len(spare)} | {spare[len(spare) // 2]} | {spare[0]} |")
        out.append("")
        out.append("| after level | runs there | median gold over the target sum | least |")
        out.append("|---:|---:|---:|---:|")
        out.extend(rows)
        out.append("")
    print("\n".join(out))


if __name__ == "__main__":
    main()
