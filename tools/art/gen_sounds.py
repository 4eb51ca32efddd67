"""Synthesised sound effects and music loops for Brimvale (44.1 kHz, 16-bit, mono).
Pure Python: additive sine tones with soft envelopes, a little filtered noise."""
import math
import os
import random
import struct
import wave

from lib import ASSETS

SR = 44100
OUT = os.path.join(ASSETS, "sounds")
TAU = 2 * math.pi


def buf(sec):
    return [0.0] * int(sec * SR)


def note_freq(n):
    """MIDI note number to Hz."""
    return 440.0 * 2 ** ((n - 69) / 12)


def tone(b, start, dur, f, amp, partials=((1, 1.0),), attack=0.005, decay=None, f_end=None, wrap=False):
    """Add a tone to buffer b. decay: time constant of exponential decay (None = flat with fade out)."""
    n0 = int(start * SR)
    n = int(dur * SR)
    ph = 0.0
    N = len(b)
    for i in range(n):
        t = i / SR
        ff = f if f_end is None else f + (f_end - f) * (i / n)
        ph += TAU * ff / SR
        env = min(1.0, t / attack) if attack > 0 else 1.0
        env *= math.exp(-t / decay) if decay else 1.0
        env *= min(1.0, (n - i) / (0.01 * SR))  # 10 ms release
        s = 0.0
        for k, a in partials:
            s += a * math.sin(ph * k)
        j = n0 + i
        if wrap:
            j %= N
        elif j >= N:
            break
        b[j] += amp * env * s


def noise(b, start, dur, amp, cutoff0, cutoff1, shape=lambda x: 1.0, seed=1):
    rnd = random.Random(seed)
    n0 = int(start * SR)
    n = int(dur * SR)
    y = 0.0
    for i in range(n):
        x = i / n
        fc = cutoff0 + (cutoff1 - cutoff0) * x
        a = 1 - math.exp(-TAU * fc / SR)
        y += a * (rnd.uniform(-1, 1) - y)
        if n0 + i < len(b):
            b[n0 + i] += amp * shape(x) * y


def write(name, b, peak=0.8):
    m = max(1e-9, max(abs(v) for v in b))
    g = peak / m
    os.makedirs(OUT, exist_ok=True)
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(SR)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1, min(1, v * g)) * 32767)) for v in b))


BELL = ((1, 1.0), (2, 0.35), (3, 0.12), (4.2, 0.05))
SOFT = ((1, 1.0), (2, 0.2), (3, 0.05))


def click():
    b = buf(0.08)
    tone(b, 0, 0.08, 1100, 1.0, SOFT, 0.001, 0.018, f_end=500)
    write("click", b, 0.6)


def correct():
    b = buf(1.1)
    for k, n in enumerate((72, 76, 79, 84)):
        tone(b, k * 0.1, 1.1 - k * 0.1, note_freq(n), 1.0, BELL, 0.004, 0.28)
    tone(b, 0.3, 0.8, note_freq(88), 0.3, BELL, 0.004, 0.25)
    write("correct", b, 0.75)


def wrong():
    b = buf(0.7)
    tone(b, 0, 0.35, 262, 1.0, SOFT, 0.01, 0.12, f_end=230)
    tone(b, 0.2, 0.5, 196, 1.0, SOFT, 0.01, 0.16, f_end=175)
    write("wrong", b, 0.6)


def coin():
    b = buf(0.6)
    tone(b, 0, 0.09, note_freq(83), 0.8, BELL, 0.002, 0.2)
    tone(b, 0.08, 0.52, note_freq(88), 1.0, BELL, 0.002, 0.18)
    write("coin", b, 0.7)


def chest_open():
    b = buf(1.6)
    # wooden creak: low buzzy tone wobbling in pitch, under a little noise
    n = int(0.55 * SR)
    ph = 0.0
    for i in range(n):
        t = i / SR
        f = 95 + 35 * math.sin(TAU * 5.5 * t) + 60 * t
        ph += TAU * f / SR
        env = math.sin(math.pi * i / n) ** 2
        s = sum(math.sin(ph * k) / k for k in range(1, 7))
        b[i] += 0.35 * env * s
    noise(b, 0, 0.55, 0.15, 800, 1600, lambda x: math.sin(math.pi * x))
    rnd = random.Random(7)
    for k in range(14):
        st = 0.5 + k * 0.065 + rnd.uniform(0, 0.02)
        tone(b, st, 0.5, note_freq(rnd.choice((84, 86, 88, 91, 93, 96))), 0.35, BELL, 0.002, 0.12)
    write("chest_open", b, 0.7)


def evolve():
    b = buf(2.1)
    seq = [60, 64, 67, 72, 76, 79, 84, 88, 91, 96]
    for k, n in enumerate(seq):
        tone(b, k * 0.13, 2.1 - k * 0.13, note_freq(n), 0.7, BELL, 0.004, 0.35)
    for n in (72, 76, 79):
        tone(b, 1.3, 0.8, note_freq(n), 0.4, SOFT, 0.05, 0.4)
    rnd = random.Random(3)
    for k in range(10):
        tone(b, 1.2 + k * 0.07, 0.4, note_freq(rnd.choice((96, 98, 100, 103))), 0.18, BELL, 0.002, 0.08)
    write("evolve", b, 0.75)


def whoosh():
    b = buf(0.55)
    noise(b, 0, 0.55, 1.0, 300, 3000, lambda x: math.sin(math.pi * x) ** 2, seed=5)
    write("whoosh", b, 0.5)


def count():
    b = buf(0.07)
    tone(b, 0, 0.07, 1600, 1.0, ((1, 1.0), (2.7, 0.3)), 0.001, 0.012)
    write("count", b, 0.55)


def select():
    b = buf(0.22)
    tone(b, 0, 0.09, note_freq(76), 0.8, SOFT, 0.002, 0.05)
    tone(b, 0.07, 0.15, note_freq(81), 1.0, SOFT, 0.002, 0.06)
    write("select", b, 0.55)


def drop():
    b = buf(0.2)
    tone(b, 0, 0.2, 700, 1.0, SOFT, 0.002, 0.05, f_end=180)
    write("drop", b, 0.6)


def music(name, bpm, chords, melody, seed):
    """Loop of len(chords) bars in 4/4; tails wrap around so the loop joins seamlessly."""
    beat = 60 / bpm
    bars = len(chords)
    b = buf(bars * 4 * beat)
    for bar, ch in enumerate(chords):
        t0 = bar * 4 * beat
        tone(b, t0, 4 * beat, note_freq(ch[0] - 12), 0.5, SOFT, 0.02, 0.9, wrap=True)
        tone(b, t0 + 2 * beat, 2 * beat, note_freq(ch[0] - 12), 0.35, SOFT, 0.02, 0.6, wrap=True)
        arp = [ch[0], ch[1], ch[2], ch[1] + 12 if len(ch) < 4 else ch[3], ch[2], ch[1], ch[2], ch[0] + 12]
        for k, n in enumerate(arp):
            tone(b, t0 + k * beat / 2, beat * 1.5, note_freq(n), 0.22, BELL, 0.005, 0.3, wrap=True)
    for (pos, n, ln) in melody:
        tone(b, pos * beat, ln * beat + 0.3, note_freq(n), 0.3, SOFT, 0.03, 0.5, wrap=True)
    write(name, b, 0.35)


def main():
    for f in (click, correct, wrong, coin, chest_open, evolve, whoosh, count, select, drop):
        f()
    # C  Am  F  G  | C  Am  F  G(sus)
    chords = [(60, 64, 67), (57, 60, 64), (53, 57, 60), (55, 59, 62)] * 2
    mel = [(0, 76, 1), (2, 79, 1), (4, 76, 1), (6, 72, 2), (8, 77, 1), (10, 76, 1), (12, 74, 3),
           (16, 76, 1), (18, 79, 1), (20, 81, 1), (22, 79, 2), (24, 77, 1), (26, 74, 1), (28, 72, 3)]
    music("music_menu", 120, chords, mel, 1)
    chords2 = [(53, 57, 60), (55, 59, 62), (52, 55, 59), (57, 60, 64)] * 2
    mel2 = [(0, 72, 1.5), (2, 74, 1), (3, 76, 1), (4, 79, 2), (8, 76, 1), (9, 74, 1), (10, 72, 2), (12, 69, 3),
            (16, 72, 1.5), (18, 74, 1), (19, 76, 1), (20, 79, 2), (24, 81, 1), (25, 79, 1), (26, 76, 1), (28, 72, 3)]
    music("music_world", 128, chords2, mel2, 2)


if __name__ == "__main__":
    main()
