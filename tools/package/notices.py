#!/usr/bin/env python3
"""Writes THIRD-PARTY-NOTICES.txt for one package from the restore graph of its publish (project.assets.json).

    notices.py ASSETS_JSON RID FONT_LICENCE OUT

Every NuGet package whose files the program carries is listed with its version and licence, followed by the
licence and notices texts the package itself ships (the .NET runtime's THIRD-PARTY-NOTICES among them), once
each. Packages that only run at build time (the compilers, the trimmer) carry nothing into the program and are left
out. Raylib and the fonts come with texts of their own. Generated at every build, so it cannot drift from what
is shipped.
"""
import hashlib
import json
import os
import re
import sys
import xml.etree.ElementTree as ET

# Build tools: they produce the program but none of their files end up in it.
BUILD_ONLY = re.compile(r"(Crossgen2|ILLink|\.Analyzers?$)", re.IGNORECASE)
CARRIED_DOWNLOADS = re.compile(r"^(Microsoft\.NETCore\.App\.(Runtime|Host)\.|runtime\..*\.Microsoft\.DotNet\.ILCompiler$|Microsoft\.NETCore\.App\.Runtime\.NativeAOT\.)", re.IGNORECASE)
TEXT_FILES = re.compile(r"^(LICENSE|LICENCE|THIRD-PARTY-NOTICES|ThirdPartyNotices|NOTICE)(\.(txt|md))?$", re.IGNORECASE)

ZLIB = """This software is provided 'as-is', without any express or implied warranty. In no event will the authors be
held liable for any damages arising from the use of this software.

Permission is granted to anyone to use this software for any purpose, including commercial applications, and to
alter it and redistribute it freely, subject to the following restrictions:

  1. The origin of this software must not be misrepresented; you must not claim that you wrote the original
     software. If you use this software in a product, an acknowledgment in the product documentation would be
     appreciated but is not required.
  2. Altered source versions must be plainly marked as such, and must not be misrepresented as being the original
     software.
  3. This notice may not be removed or altered from any source distribution.
"""


def carried(assets, rid):
    """(name, version) of every package the published program carries files of, sorted."""
    found = set()
    target = assets["targets"].get(f"net10.0/{rid}") or assets["targets"][next(k for k in assets["targets"] if k.endswith("/" + rid))]
    for key, lib in target.items():
        if lib.get("type") != "package":
            continue
        name, version = key.split("/")
        if BUILD_ONLY.search(name):
            continue
        if any(lib.get(kind) for kind in ("runtime", "native", "runtimeTargets", "resource")):
            found.add((name, version))
    for framework in assets["project"]["frameworks"].values():
        for dep in framework.get("downloadDependencies", []):
            if CARRIED_DOWNLOADS.search(dep["name"]) and not BUILD_ONLY.search(dep["name"]):
                found.add((dep["name"], dep["version"].strip("[]").split(",")[0].strip()))
    # The native-code compiler's own package brings the runtime that is linked into the Linux program.
    for key in assets["libraries"]:
        name, version = key.split("/")
        if name.lower() == "microsoft.dotnet.ilcompiler":
            found.add((name, version))
    return sorted(found, key=lambda p: (p[0].lower(), p[1]))


def package_folder(assets, name, version):
    for root in assets.get("packageFolders", {}):
        path = os.path.join(root, name.lower(), version.lower())
        if os.path.isdir(path):
            return path
    return None


def licence(folder, name):
    nuspec = os.path.join(folder, name.lower() + ".nuspec")
    if not os.path.exists(nuspec):
        return "see the package"
    meta = ET.parse(nuspec).getroot()
    for element in meta.iter():
        tag = element.tag.split("}")[-1]
        if tag == "license" and element.get("type") == "expression":
            return element.text.strip()
    for element in meta.iter():
        if element.tag.split("}")[-1] == "licenseUrl":
            return element.text.strip()
    return "see the package"


def main():
    assets_path, rid, font_licence, out = sys.argv[1:5]
    with open(assets_path, encoding="utf-8") as f:
        assets = json.load(f)
    packages = carried(assets, rid)
    parts = [
        "Brimvale: third-party notices",
        "=" * 29,
        "",
        "Brimvale is free software under the GNU General Public License, version 3 or later (LICENSE in the source).",
        "Its own pictures and sounds are under CC BY-SA 4.0 (CREDITS.md). This package also carries the following,",
        "each under its own licence, whose texts follow.",
        "",
        "- raylib (the native window, drawing and sound library): zlib licence, Copyright (c) 2013-2024 Ramon Santamaria (@raysan5)",
        "- Raylib-cs (its C# binding, which ships the native library): zlib licence, Copyright (c) 2018-2024 Chris Dill",
        "- Andika (fonts/main.ttf, fonts/main-bold.ttf): SIL Open Font License 1.1, Copyright (c) 2004-2022 SIL International",
        "- Twemoji pictures (listed in CREDITS.md): CC BY 4.0, Copyright 2019 Twitter, Inc. and other contributors",
        "",
        f"NuGet packages in the program ({rid}), from the restore graph of this build:",
        "",
    ]
    texts = []
    seen = set()
    for name, version in packages:
        folder = package_folder(assets, name, version)
        parts.append(f"- {name} {version}: {licence(folder, name) if folder else 'see the package'}")
        if folder is None:
            continue
        for file in sorted(os.listdir(folder)):
            if not TEXT_FILES.match(file):
                continue
            with open(os.path.join(folder, file), encoding="utf-8-sig", errors="replace") as f:
                text = f.read().replace("\r\n", "\n")
            digest = hashlib.sha256(text.encode()).hexdigest()
            if digest in seen:
                texts.append((f"{name} {version}: {file}", None))
                continue
            seen.add(digest)
            texts.append((f"{name} {version}: {file}", text))
    parts += ["", "", "raylib and Raylib-cs: zlib licence", "-" * 35, "", ZLIB]
    with open(font_licence, encoding="utf-8") as f:
        parts += ["", "Andika fonts: SIL Open Font License 1.1", "-" * 39, "", f.read().replace("\r\n", "\n").strip(), ""]
    for title, text in texts:
        parts += ["", title, "-" * len(title), ""]
        parts.append("(the same text as above)" if text is None else text.strip())
        parts.append("")
    with open(out, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(parts).rstrip() + "\n")


if __name__ == "__main__":
    main()
