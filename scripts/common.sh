# Shared by run.sh and test.sh: the system packages each needs, and how they are installed.
# Sourced, not run.

# What the game itself needs from Debian.
GAME_PACKAGES=""
# What the tests need on top of that.
TEST_PACKAGES=""

say() { printf '%s\n' "$*" >&2; }

# Installs the missing packages when run as root; otherwise prints the exact apt line and stops.
ensure_packages() {
  local missing=() p
  for p in "$@"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if [ "$(id -u)" -eq 0 ]; then
    say "Installing ${missing[*]} ..."
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq >/dev/null
    apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  else
    say "Canopy needs these system packages. Install them with:"
    say "  sudo apt-get install -y ${missing[*]}"
    exit 1
  fi
}

ensure_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    say "Canopy is built with the .NET 10 SDK, and 'dotnet' is not on PATH."
    say "Install the .NET 10 SDK (https://learn.microsoft.com/dotnet/core/install/linux-debian) and try again."
    exit 1
  fi
  if ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
    say "Canopy needs the .NET 10 SDK; this machine has: $(dotnet --list-sdks | tr '\n' ' ')"
    exit 1
  fi
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
}
