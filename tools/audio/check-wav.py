#!/usr/bin/env python3
"""Checks a WAV file the game wrote with --audio-out: 16-bit stereo at 44.1 kHz, as long as the run, not silent,
not clipped. Prints its length, peak and loudness per second.

    python3 tools/audio/check-wav.py FILE.wav [--seconds S] [--tolerance T] [--log GAME.log [--min-spread DB]]

--seconds S: the run's length; the file must last S seconds within T (default 0.5).
--log GAME.log: the run's log (zoomvale.log in the data folder, or what the game printed). With --audio-out the game
  notes there each change of music and where in the recording it came ("Sound: music-race from 12.350 s of x.wav."),
  and from those marks the file is cut into the menu, the countdown (the race music's first 6.5 s: the camera's
  swing and "3", "2", "1", "GO!"), the race (up to the finish, 2.05 s before the results' jingle) and the results
  (the jingle's first 8 s). Each part's loudness is printed; each must be heard, and the loudest of the countdown,
  the race and the results must be at least DB (default 2) louder than the quietest: the sound follows the race.
  In the countdown the four beeps ("3", "2", "1", "GO!") must stand out, a second apart.
Exits 1 when a check fails.
"""
import argparse
import array
import math
import re
import sys
import wave

COUNTDOWN_SECONDS = 6.5
FINISH_BANNER_SECONDS = 2.05
RESULTS_SECONDS = 8.0
MARK = re.compile(r"Sound: (\S+) from ([0-9.]+) s of ")


def db(rms):
    return 20 * math.log10(max(rms, 1e-9))


def rms_of(samples, rate, channels, start, end):
    a = max(0, int(start * rate) * channels)
    b = min(len(samples), int(end * rate) * channels)
    if b <= a:
        return None
    block = samples[a:b]
    return math.sqrt(sum(s * s for s in block) / len(block)) / 32767


def beeps(samples, rate, channels, start, end, count=4):
    """The countdown's beeps: the loudest moments (10 ms windows) at least half a second apart, each where it starts,
    with how far above the countdown's median loudness each stands."""
    env = []
    t = start
    while t < end:
        r = rms_of(samples, rate, channels, t, t + 0.01)
        if r is None:
            break
        env.append((t, db(r)))
        t += 0.01
    if not env:
        return []
    median = sorted(e for _, e in env)[len(env) // 2]
    picked = []
    for t, e in sorted(env, key=lambda p: -p[1]):
        if all(abs(t - p) >= 0.5 for p, _ in picked):
            # A beep starts where it first comes within 3 dB of its loudest (the "GO!" swells after it starts).
            onset = min(u for u, f in env if t - 0.25 <= u <= t and f >= e - 3)
            picked.append((onset, e - median))
        if len(picked) == count:
            break
    return sorted(picked)


def sections(marks, length):
    """The parts of a recorded race from the log's music marks: (name, start, end) in seconds."""
    race = next((t for piece, t in marks if piece == "music-race"), None)
    if race is None:
        return []
    jingle = next((t for piece, t in marks if piece.startswith("jingle-") and t > race), None)
    parts = []
    if race > 1:
        parts.append(("menu", 0.0, race))
    parts.append(("countdown", race, race + COUNTDOWN_SECONDS))
    finish = jingle - FINISH_BANNER_SECONDS if jingle is not None else length
    parts.append(("race", race + COUNTDOWN_SECONDS, finish))
    if jingle is not None:
        parts.append(("results", jingle, min(length, jingle + RESULTS_SECONDS)))
    return parts


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("file")
    ap.add_argument("--seconds", type=float)
    ap.add_argument("--tolerance", type=float, default=0.5)
    ap.add_argument("--log")
    ap.add_argument("--min-spread", type=float, default=2.0)
    args = ap.parse_args()

    problems = []
    with wave.open(args.file, "rb") as w:
        channels, width, rate, frames = w.getnchannels(), w.getsampwidth(), w.getframerate(), w.getnframes()
        data = w.readframes(frames)
    if (channels, width, rate) != (2, 2, 44100):
        problems.append(f"format is {channels} channels, {width * 8} bits, {rate} Hz; expected 2, 16, 44100")
    samples = array.array("h")
    samples.frombytes(data[: len(data) // 2 * 2])
    if sys.byteorder == "big":
        samples.byteswap()
    seconds = frames / rate if rate else 0
    print(f"{args.file}: {seconds:.3f} s, {frames} frames")
    if args.seconds is not None and abs(seconds - args.seconds) > args.tolerance:
        problems.append(f"lasts {seconds:.3f} s, not {args.seconds} ± {args.tolerance}")

    peak = max((abs(s) for s in samples), default=0)
    clipped = sum(1 for s in samples if abs(s) >= 32767)
    print(f"peak {peak / 32767:.3f} of full scale ({20 * math.log10(max(peak, 1) / 32767):.1f} dBFS), {clipped} samples at full scale")
    per_second = []
    step = rate * channels
    for start in range(0, len(samples), step):
        block = samples[start:start + step]
        rms = math.sqrt(sum(s * s for s in block) / max(1, len(block))) / 32767
        per_second.append(rms)
    print("loudness per second (dBFS RMS): " + " ".join(f"{20 * math.log10(max(r, 1e-9)):.0f}" for r in per_second))
    if peak < 33:  # about -60 dBFS
        problems.append("the file is silent")
    if args.log:
        with open(args.log, encoding="utf-8", errors="replace") as f:
            marks = [(m.group(1), float(m.group(2))) for m in map(MARK.search, f) if m]
        parts = sections(marks, seconds)
        if not parts:
            problems.append(f"{args.log} has no mark of the race music: no race was recorded")
        loudness = {}
        for name, start, end in parts:
            r = rms_of(samples, rate, channels, start, end)
            if r is None:
                problems.append(f"the {name} ({start:.2f} to {end:.2f} s) is not in the file")
                continue
            loudness[name] = db(r)
            print(f"{name:>9}: {start:7.2f} to {end:7.2f} s, {loudness[name]:6.1f} dBFS RMS")
            if loudness[name] < -50:
                problems.append(f"the {name} is silent ({loudness[name]:.1f} dBFS)")
        countdown = next(((a, b) for n, a, b in parts if n == "countdown"), None)
        if countdown and "countdown" in loudness:
            found = beeps(samples, rate, channels, *countdown)
            gaps = [b[0] - a[0] for a, b in zip(found, found[1:])]
            print("countdown beeps at " + ", ".join(f"{t:.2f} s (+{over:.0f} dB)" for t, over in found)
                  + "; apart " + ", ".join(f"{g:.2f}" for g in gaps) + " s")
            if len(found) < 4 or any(over < 6 for _, over in found) or any(abs(g - 1) > 0.05 for g in gaps):
                problems.append("the countdown's four beeps a second apart are not in the recording")
        race_parts = [loudness[n] for n in ("countdown", "race", "results") if n in loudness]
        if len(race_parts) == 3:
            spread = max(race_parts) - min(race_parts)
            print(f"countdown, race and results differ by {spread:.1f} dB")
            if spread < args.min_spread:
                problems.append(f"the countdown, the race and the results sound alike ({spread:.1f} dB apart, under {args.min_spread})")
        elif parts:
            problems.append("the recording does not reach the results")
    if clipped > 0:
        problems.append(f"{clipped} samples are clipped")
    for p in problems:
        print("FAIL: " + p)
    sys.exit(1 if problems else 0)


if __name__ == "__main__":
    main()
