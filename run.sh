#!/usr/bin/env bash
# Runs the game: installs what it needs (as root), builds when the sources changed, and passes
# every option on (see ./run.sh --help).
set -euo pipefail
cd "$(dirname "$0")"
. scripts/common.sh
ensure_dotnet
# shellcheck disable=SC2086
ensure_packages $GAME_PACKAGES

app=.artifacts/app/Canopy.dll
changed() {
  find src assets tools Directory.Build.props Directory.Packages.props \
    \( -name bin -o -name obj \) -prune -o -type f -newer "$app" -print 2>/dev/null | head -n 1
}
if [ ! -f "$app" ] || [ -n "$(changed)" ]; then
  say "Building Canopy ..."
  dotnet build src/Canopy/Canopy.csproj -c Release -o .artifacts/app -nologo -v quiet "-clp:ErrorsOnly;NoSummary" >&2
  touch "$app"
fi
exec dotnet "$app" "$@"
