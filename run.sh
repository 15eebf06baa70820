#!/usr/bin/env bash
# Runs the game: installs what it needs (as root), builds when the sources changed, and passes
# every option on (see ./run.sh --help). Relative paths in options are taken from where you are.
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
. "$root/scripts/common.sh"
ensure_dotnet
# shellcheck disable=SC2086
ensure_packages $GAME_PACKAGES

app="$root/.artifacts/app/Canopy.dll"
changed() {
  (cd "$root" && find src assets tools Directory.Build.props Directory.Packages.props \
    \( -name bin -o -name obj \) -prune -o -type f -newer "$app" -print 2>/dev/null | head -n 1)
}
if [ ! -f "$app" ] || [ -n "$(changed)" ]; then
  say "Building Canopy ..."
  if ! out=$(cd "$root" && dotnet build src/Canopy/Canopy.csproj -c Release -o .artifacts/app -nologo -v quiet 2>&1); then
    printf '%s\n' "$out" >&2
    say "The build failed."
    exit 1
  fi
  touch "$app"
fi
exec dotnet "$app" "$@"
