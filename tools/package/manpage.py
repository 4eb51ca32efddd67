#!/usr/bin/env python3
"""Turns the program's --help text (on standard input) into its man page (troff, on standard output).

    Brimvale --help | manpage.py VERSION EPOCH

The help is the one description of the options and settings; the man page only gives it the sections man expects.
"""
import datetime
import sys


def escape(line):
    line = line.replace("\\", "\\e").replace("-", "\\-")
    return "\\&" + line if line.startswith((".", "'")) else line


def main():
    version, epoch = sys.argv[1], int(sys.argv[2])
    date = datetime.datetime.fromtimestamp(epoch, datetime.timezone.utc).strftime("%Y-%m-%d")
    help_lines = sys.stdin.read().rstrip("\n").split("\n")
    out = [
        f'.TH BRIMVALE 1 "{date}" "Brimvale {version}" "User Commands"',
        ".SH NAME",
        "brimvale \\- maths game for primary\\-school children",
        ".SH SYNOPSIS",
        ".B brimvale",
        "[\\fIoptions\\fR]",
        ".SH DESCRIPTION",
        "Brimvale is a maths game for children of five to ten: worlds of worksheets on geometry, measures and",
        "numbers, in Spanish, Catalan, English and French. Saves are kept in the data folder of each user,",
        ".IR ~/.local/share/Brimvale ,",
        "readable by that user only. Machine\\-wide settings for every account are read first from",
        ".IR /etc/brimvale/settings.json .",
        ".SH OPTIONS",
        ".nf",
    ]
    out += [escape(line) for line in help_lines]
    out += [
        ".fi",
        ".SH FILES",
        ".TP",
        ".I /etc/brimvale/settings.json",
        'machine\\-wide settings; keys listed under "locked" cannot be changed by a user.',
        ".TP",
        ".I ~/.local/share/Brimvale/settings.json",
        "the user's own settings.",
        ".SH SEE ALSO",
        ".BR espeak\\-ng (1)",
    ]
    sys.stdout.write("\n".join(out) + "\n")


if __name__ == "__main__":
    main()
