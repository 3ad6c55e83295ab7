#!/usr/bin/env python3
"""Measures the campaign's difficulty curve with the pilot.

For each stage N and seed, plays `--scene GameScene --stage N --points N-1 --autoplay` headless
(the pilot spends the points on the upgrade screen, retries with Try Again after a lost game)
until the stage is cleared or the time runs out, and reads the event stream:

  first game   the first game (one life, the continue, the free revive) ended in the clear
  no death     ... and without the tank dying once
  deaths/clear every death before the clear, over the seeds that cleared
  at the boss  the share of all deaths that came after the boss warning

Usage: tools/balance/balance.py [--stages 1-19] [--seeds 1-10] [--seconds 900] [--jobs 16]
       [--dll src/Flakstorm/bin/Release/net10.0/flakstorm.dll] [--markdown]
Build first: dotnet build Flakstorm.sln -c Release.
"""
import argparse
import concurrent.futures
import json
import os
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))


def span(text):
    lo, _, hi = text.partition("-")
    return list(range(int(lo), int(hi or lo) + 1))


def play(dll, stage, seed, seconds):
    with tempfile.TemporaryDirectory() as data:
        events = os.path.join(data, "events.jsonl")
        subprocess.run(["dotnet", dll, "--headless", "--autoplay", "--scene", "GameScene",
                        "--stage", str(stage), "--points", str(stage - 1), "--seed", str(seed),
                        "--seconds", str(seconds), "--events", events, "--data-dir", data],
                       stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, check=False)
        return read(events)


def read(path):
    """Outcome of one run up to its first clear: (cleared, first game, deaths, boss, deaths at the boss)."""
    deaths, at_boss, games_lost, boss, boss_phase = 0, 0, 0, None, False
    if not os.path.exists(path):
        return False, False, 0, None, 0
    with open(path, encoding="utf-8") as f:
        for line in f:
            e = json.loads(line)
            name = e["e"]
            if name == "player_dead":
                deaths += 1
                at_boss += boss_phase
            elif name == "game_start":
                boss_phase = False
            elif name == "boss_warning":
                boss_phase = True
            elif name == "panel" and e.get("name") == "gameover":
                games_lost += 1
            elif name == "boss_active" and boss is None:
                boss = e.get("name")
            elif name == "game_clear":
                return True, games_lost == 0, deaths, boss, at_boss
    return False, False, deaths, boss, at_boss


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--stages", default="1-19")
    p.add_argument("--seeds", default="1-10")
    p.add_argument("--seconds", type=float, default=900)
    p.add_argument("--jobs", type=int, default=os.cpu_count() or 4)
    p.add_argument("--dll", default=os.path.join(ROOT, "src/Flakstorm/bin/Release/net10.0/flakstorm.dll"))
    p.add_argument("--markdown", action="store_true", help="print the table for docs/stages.md")
    args = p.parse_args()
    stages, seeds = span(args.stages), span(args.seeds)

    with concurrent.futures.ThreadPoolExecutor(args.jobs) as pool:
        runs = {(st, sd): pool.submit(play, args.dll, st, sd, args.seconds) for st in stages for sd in seeds}
        results = {k: f.result() for k, f in runs.items()}

    if args.markdown:
        print(f"| Stage | Boss | Clears in the first game (seeds {seeds[0]}–{seeds[-1]}) | Of them without a death | Deaths per clear |")
        print("|---|---|---|---|---|")
    for st in stages:
        rows = [results[(st, sd)] for sd in seeds]
        cleared = [r for r in rows if r[0]]
        first = sum(1 for r in rows if r[1])
        clean = sum(1 for r in rows if r[1] and r[2] == 0)
        boss = next((r[3] for r in rows if r[3]), "-")
        per_clear = f"{sum(r[2] for r in cleared) / len(cleared):.1f}" if cleared else "-"
        all_deaths = sum(r[2] for r in rows)
        at_boss = f"{100 * sum(r[4] for r in rows) // all_deaths}%" if all_deaths else "-"
        if args.markdown:
            print(f"| {st} | {boss} | {first}/{len(seeds)} | {clean} | {per_clear} |")
        else:
            detail = " ".join(f"{'C' if r[1] else ('c' if r[0] else '-')}{r[2]}" for r in rows)
            print(f"stage {st:2} {boss:12} first game {first:2}/{len(seeds)}  no death {clean:2}  deaths/clear {per_clear:>4}  at the boss {at_boss:>4}  [{detail}]")
        sys.stdout.flush()


if __name__ == "__main__":
    main()
