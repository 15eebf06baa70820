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
# Written only after a whole build succeeded: a failed or interrupted build leaves no stamp, so the
# next run builds again instead of starting a half-built game.
stamp="$root/.artifacts/app/.build-ok"
changed() {
  (cd "$root" && find src assets tools build Directory.Build.props Directory.Packages.props \
    \( -name bin -o -name obj \) -prune -o -type f -newer "$stamp" -print 2>/dev/null | head -n 1)
}
if [ ! -f "$stamp" ] || [ ! -f "$app" ] || [ -n "$(changed)" ]; then
  rm -f "$stamp"
  say "Building Canopy ..."
  if ! out=$(cd "$root" && dotnet build src/Canopy/Canopy.csproj -c Release -o .artifacts/app -nologo -v quiet 2>&1); then
    printf '%s\n' "$out" >&2
    rm -f "$app"
    say "The build failed."
    exit 1
  fi
  touch "$stamp"
fi
exec dotnet "$app" "$@"
