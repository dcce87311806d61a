#!/usr/bin/env bash
# Makes the release archives in out/release/: Tidewrack-VERSION-win-x64.zip, Tidewrack-VERSION-osx-arm64.zip
# and Tidewrack-VERSION-linux-x64.tar.gz, each from "dotnet publish -r RID" of the game (see release/README.md).
# Every system's archive is made here, on any of the three; SYSTEMS="linux-x64" makes only that one.
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(dotnet msbuild src/desktop/Tidewrack.csproj -nologo -getProperty:Version)
out=out/release
mkdir -p "$out"
dotnet build release/Tidewrack.Release -c Release -nologo -v quiet
for system in ${SYSTEMS:-win-x64 osx-arm64 linux-x64}; do
    published=out/publish/$system
    rm -rf "$published"
    echo "== $system"
    dotnet publish src/desktop -c Release -r "$system" -o "$published" -nologo -v quiet
    dotnet release/Tidewrack.Release/bin/Release/net10.0/Tidewrack.Release.dll pack "$system" "$published" "$out" "$version"
done
ls -l "$out"
