#!/usr/bin/env python3
"""Checks a WAV file the game wrote with --audio-out: 16-bit stereo at 44.1 kHz, as long as the run, not silent,
not clipped. Prints its length, peak and loudness per second.

    python3 tools/audio/check-wav.py FILE.wav [--seconds S] [--tolerance T]

--seconds S: the run's length; the file must last S seconds within T (default 0.5).
Exits 1 when a check fails.
"""
import argparse
import array
import math
import sys
import wave


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("file")
    ap.add_argument("--seconds", type=float)
    ap.add_argument("--tolerance", type=float, default=0.5)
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
    if clipped > 0:
        problems.append(f"{clipped} samples are clipped")
    for p in problems:
        print("FAIL: " + p)
    sys.exit(1 if problems else 0)


if __name__ == "__main__":
    main()
