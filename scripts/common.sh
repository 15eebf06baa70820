# Shared by run.sh and test.sh: the system packages each needs, and how they are installed.
# Sourced, not run.

# What the game itself needs from Debian: the fonts its texts are drawn with (Latin and CJK).
GAME_PACKAGES="fonts-dejavu-core fonts-wqy-microhei"
# What the tests need on top of that: a virtual screen (Xvfb, with xauth for xvfb-run) and xdotool
# to click the real window, plus the X11 and GL libraries SDL loads at run time to open a window
# there. A desktop already has these; a bare Debian does not (SDL needs libX11 and libXext, and uses
# the rest for input, cursors, screen sizes and GL drawing through Mesa; libegl1 lets the offscreen
# screenshots draw with GL too).
TEST_PACKAGES="xvfb xauth xdotool libx11-6 libx11-xcb1 libxext6 libxrandr2 libxcursor1 libxi6 libxfixes3 libxss1 libgl1 libgl1-mesa-dri libegl1"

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
