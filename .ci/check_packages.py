#!/usr/bin/env python3
"""Lists the release archives with their sizes and checks what each holds: the executable for its
platform and processor, the native raylib library beside it, the levels, ads.json and the fonts,
and for Linux the desktop file and icon, for macOS the bundle's Info.plist and icon.

usage: check_packages.py VERSION ARCHIVE...
"""
import io
import plistlib
import stat
import struct
import sys
import tarfile
import zipfile

DATA = ["ads.json", "Levels/levels.json", "Levels/level01.json", "Levels/level15.json", "Assets/Fonts/DejaVuSans.ttf"]

# Mach-O CPU types: x86_64 and arm64.
MACHO_CPU = {"osx-x64": 0x01000007, "osx-arm64": 0x0100000C}


def fail(message):
    print(f"check_packages: {message}")
    sys.exit(1)


def check_linux(archive, version):
    top = f"Barkway-{version}-linux-x64/"
    with tarfile.open(archive) as tar:
        members = {m.name: m for m in tar.getmembers()}
        for name in ["Barkway", "libraylib.so", "barkway.desktop", "barkway.png", "add-to-menu.sh"] + DATA:
            if top + name not in members:
                fail(f"{archive} has no {top + name}")
        for name in ["Barkway", "add-to-menu.sh"]:
            if not members[top + name].mode & stat.S_IXUSR:
                fail(f"{archive}: {name} is not executable")
        head = tar.extractfile(top + "Barkway").read(20)
        if head[:4] != b"\x7fELF" or struct.unpack_from("<H", head, 18)[0] != 62:
            fail(f"{archive}: Barkway is not an x86-64 ELF executable")
        desktop = tar.extractfile(top + "barkway.desktop").read().decode()
        for line in ["Exec=Barkway", "Icon=barkway", "Type=Application"]:
            if line not in desktop.splitlines():
                fail(f"{archive}: barkway.desktop lacks {line}")


def check_windows(archive, version):
    top = f"Barkway-{version}-win-x64/"
    with zipfile.ZipFile(archive) as z:
        names = set(z.namelist())
        for name in ["Barkway.exe", "raylib.dll"] + DATA:
            if top + name not in names:
                fail(f"{archive} has no {top + name}")
        exe = z.read(top + "Barkway.exe")
    pe = struct.unpack_from("<I", exe, 0x3C)[0]
    machine = struct.unpack_from("<H", exe, pe + 4)[0]
    subsystem = struct.unpack_from("<H", exe, pe + 24 + 68)[0]
    if exe[pe:pe + 4] != b"PE\0\0" or machine != 0x8664:
        fail(f"{archive}: Barkway.exe is not an x64 PE executable")
    if subsystem != 2:
        fail(f"{archive}: Barkway.exe opens a console window (subsystem {subsystem}, not 2)")


def check_mac(archive, rid, version):
    contents = "Barkway.app/Contents/"
    with zipfile.ZipFile(archive) as z:
        names = set(z.namelist())
        for name in ["Info.plist", "Resources/barkway.icns", "MacOS/Barkway", "MacOS/libraylib.dylib"] + ["MacOS/" + d for d in DATA]:
            if contents + name not in names:
                fail(f"{archive} has no {contents + name}")
        info = plistlib.load(io.BytesIO(z.read(contents + "Info.plist")))
        executable = z.getinfo(contents + "MacOS/" + info["CFBundleExecutable"])
        if not (executable.external_attr >> 16) & stat.S_IXUSR:
            fail(f"{archive}: the bundle's executable is not executable")
        if contents + "Resources/" + info["CFBundleIconFile"] not in names:
            fail(f"{archive}: the icon the Info.plist names is not in Resources")
        if (info["CFBundleShortVersionString"], info["CFBundlePackageType"]) != (version, "APPL"):
            fail(f"{archive}: Info.plist says version {info['CFBundleShortVersionString']}, package type {info['CFBundlePackageType']}")
        for name in ["MacOS/Barkway", "MacOS/libraylib.dylib"]:
            magic, cpu = struct.unpack_from("<Ii", z.read(contents + name), 0)
            if magic != 0xFEEDFACF or cpu != MACHO_CPU[rid]:
                fail(f"{archive}: {name} is not a 64-bit Mach-O file for {rid}")


def main():
    version, archives = sys.argv[1], sys.argv[2:]
    if not archives:
        fail("no archives")
    for archive in archives:
        rid = archive.rsplit(f"Barkway-{version}-", 1)[1].split(".", 1)[0]
        if rid == "linux-x64":
            check_linux(archive, version)
        elif rid == "win-x64":
            check_windows(archive, version)
        else:
            check_mac(archive, rid, version)
        with open(archive, "rb") as f:
            size = len(f.read())
        print(f"{archive.rsplit('/', 1)[-1]:<36} {size / 1048576:6.1f} MiB  {size} bytes  ok")


main()
