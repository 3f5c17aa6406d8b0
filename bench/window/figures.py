"""Seeds a returning player, writes the replays and prints the figures of bench/window-figures.sh."""
import csv, os, sqlite3, statistics, sys

# Steady parts of each run (game frames, from..to), after start-up and screen changes and
# before the last frame (whose row also holds the closing draws and the screenshot).
# "popin" is the level panel's run while its buttons pop in (every frame moves); "panel80" and
# "popin80" are the same run drawn 80 times a second, the panel's own pace (--display-rate 80).
WINDOWS = {"main": (550, 890), "rest": (300, 890), "pour": (300, 890), "panel": (950, 1290), "popin": (645, 720),
           "panel80": (950, 1290), "popin80": (645, 720)}
RUN_FILES = {"popin": "panel", "popin80": "panel80"}
BARE = {150: (300, 890), 80: (160, 470), 60: (120, 350)}


def seed(folder):
    """A returning player on level 260 (16 tubes, 14 colours), past the tutorial, who accepted the
    privacy notice and bought the ad-free game (no interstitial on the way home)."""
    os.makedirs(folder, exist_ok=True)
    db = sqlite3.connect(os.path.join(folder, "prefs.db"))
    db.executescript("""CREATE TABLE prefs (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL,
        int_value INTEGER, real_value, text_value TEXT) WITHOUT ROWID; PRAGMA user_version = 1;""")
    for key, value in [("NewUser", 1), ("IsTutorialPlayed", 1), ("Mode_1_LvlUnlocked", 260), ("CurrLvlNum", 260), ("AdsRemoved", 1), ("PrivacyAccepted", 1)]:
        db.execute("INSERT INTO prefs VALUES (?, 1, ?, NULL, NULL)", (key, value))
    db.commit()
    db.close()


def replays(folder):
    home = "200 press HomeBtn\n"
    with open(os.path.join(folder, "main.replay"), "w") as f:
        f.write(home)
    with open(os.path.join(folder, "panel.replay"), "w") as f:
        f.write(home + "500 press LevelSelectBtn\n560 press GroupBtn_0\n640 press SlpMainBtn_0\n")


def rows(path, window):
    lo, hi = window
    with open(path) as f:
        return [r for r in csv.DictReader(f) if lo <= int(r["frame"]) <= hi]


def figures(path, window):
    rs = rows(path, window)
    if len(rs) < 10:
        return None
    wall = sum(float(r["interval_ms"]) for r in rs[1:])
    cpu = float(rs[-1]["cpu_ms"]) - float(rs[0]["cpu_ms"])
    drawn = [r for r in rs if r["drawn"] == "1"]
    intervals = sorted(float(r["interval_ms"]) for r in rs[1:])
    work = sorted(float(r["update_ms"]) + float(r["draw_ms"]) + float(r["present_ms"]) for r in rs)
    # Without the present, which also holds the wait for the display's refresh.
    steps_draw = sorted(float(r["update_ms"]) + float(r["draw_ms"]) for r in rs)
    return {
        "cpu": cpu / wall,
        "draws_per_s": 1000.0 * (len(drawn) - 1) / wall,
        "interval_p99": intervals[int(0.99 * (len(intervals) - 1))],
        "work_p99": work[int(0.99 * (len(work) - 1))],
        "steps_draw_p99": steps_draw[int(0.99 * (len(steps_draw) - 1))],
        "vertices": statistics.mean(int(r["vertices"]) for r in drawn) if drawn else 0,
        "batches": statistics.mean(int(r["batches"]) for r in drawn) if drawn else 0,
        # Vertices drawn from meshes kept on the graphics card.
        "mesh_vertices": statistics.mean(int(r["mesh_vertices"]) for r in drawn) if drawn else 0,
        "bytes": statistics.mean(int(r["bytes"]) for r in rs),
        "bytes_max": max(int(r["bytes"]) for r in rs),
    }


def spread(values, fmt):
    values = sorted(values)
    return f"{fmt.format(statistics.median(values))} [{fmt.format(values[0])}-{fmt.format(values[-1])}]"


def report(folder, repeats):
    runs = {}
    for rep in range(1, repeats + 1):
        for rate, window in BARE.items():
            runs.setdefault(f"bare{rate}", []).append(figures(os.path.join(folder, f"bare{rate}.{rep}.csv"), window))
        for name, window in WINDOWS.items():
            runs.setdefault(name, []).append(figures(os.path.join(folder, f"{RUN_FILES.get(name, name)}.{rep}.csv"), window))
    for name, figs in runs.items():
        if any(f is None for f in figs):
            print(f"{name}: a run left too few frames; see its log in {folder}")
            runs[name] = [f for f in figs if f is not None]

    def ratio(name, bare_rate):
        return [g["cpu"] / b["cpu"] for g, b in zip(runs[name], runs[f"bare{bare_rate}"])]

    def nearest_bare(name):
        # The bare window at the game window's draw rate, or the next faster one.
        rate = statistics.median(f["draws_per_s"] for f in runs[name])
        faster = [r for r in BARE if r >= rate * 0.95]
        return min(faster) if faster else max(BARE)

    print(f"{repeats} runs of each; median [min-max]")
    print(f"{'run':<9}{'cpu (cores)':<22}{'draws/s':<20}{'interval p99 ms':<22}{'work p99 ms':<22}{'vertices':<12}{'on card':<10}{'batches':<9}bytes/frame (max)")
    for name, figs in runs.items():
        if not figs:
            continue
        print(f"{name:<9}{spread([f['cpu'] for f in figs], '{:.2f}'):<22}{spread([f['draws_per_s'] for f in figs], '{:.0f}'):<20}"
              f"{spread([f['interval_p99'] for f in figs], '{:.2f}'):<22}{spread([f['work_p99'] for f in figs], '{:.2f}'):<22}"
              f"{statistics.median(f['vertices'] for f in figs):<12.0f}{statistics.median(f['mesh_vertices'] for f in figs):<10.0f}"
              f"{statistics.median(f['batches'] for f in figs):<9.1f}"
              f"{statistics.median(f['bytes'] for f in figs):.0f} ({max(f['bytes_max'] for f in figs)})")
    print("update + draw p99 ms (the frame's work before the present, which waits for the refresh): "
          + "; ".join(f"{name} {spread([f['steps_draw_p99'] for f in figs], '{:.2f}')}" for name, figs in runs.items() if figs and not name.startswith("bare")))
    print("ratios of processor use, run by run against the bare window of the same round:")
    for name in ("main", "rest", "pour", "panel", "popin", "panel80", "popin80"):
        if runs[name]:
            same = nearest_bare(name)
            print(f"  {name:<6} vs bare at {same}/s (its draw rate): {spread(ratio(name, same), '{:.2f}x')};"
                  f"  vs bare at 60/s: {spread(ratio(name, 60), '{:.2f}x')}")


if __name__ == "__main__":
    verb = sys.argv[1]
    if verb == "seed":
        seed(sys.argv[2])
    elif verb == "replays":
        replays(sys.argv[2])
    elif verb == "report":
        report(sys.argv[2], int(sys.argv[3]))
