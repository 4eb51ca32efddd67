#!/usr/bin/env python3
"""Sets OriginalFilename in a Windows program's version resource to the program's own file name.

    original_filename.py PATH/Brimvale.exe

The .NET SDK copies the version resource of the assembly (Brimvale.dll) into the program file, naming the
assembly. The value is patched in place: the new name has the same length, so nothing else moves.
"""
import os
import sys


def main():
    path = sys.argv[1]
    name = os.path.basename(path)
    data = bytearray(open(path, "rb").read())
    key = "OriginalFilename\0".encode("utf-16-le")
    at = data.find(key)
    if at < 0:
        sys.exit(f"{path}: no OriginalFilename in its version resource")
    value_at = at + len(key)
    while data[value_at:value_at + 2] == b"\0\0":  # padding to a 32-bit boundary
        value_at += 2
    end = data.find(b"\0\0", value_at)
    while (end - value_at) % 2:
        end = data.find(b"\0\0", end + 1)
    old = data[value_at:end].decode("utf-16-le")
    new = os.path.splitext(old)[0] + os.path.splitext(name)[1]
    if len(new) != len(old):
        sys.exit(f"{path}: cannot replace {old} by {new} in place")
    data[value_at:end] = new.encode("utf-16-le")
    open(path, "wb").write(bytes(data))


if __name__ == "__main__":
    main()
