# Sourced by ./run, ./test and ./dev: finds the tools, installs what is missing, and builds.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# Debian's names for what each job needs.
GRAPHICS_PACKAGES=(libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libegl-mesa0)
WINDOW_PACKAGES=(libx11-6 libxext6 libxcursor1 libxfixes3 libxi6 libxrandr2 libxss1 libxtst6)
VIRTUAL_SCREEN_PACKAGES=(xvfb xauth xdotool)
VIDEO_PACKAGES=(ffmpeg)
SPEECH_PACKAGES=(festival festvox-us-slt-hts sox vorbis-tools)
MOLECULE_PACKAGES=(libopsin-java python3-rdkit)

# need PACKAGE...: on Debian, installs those that are missing; where it cannot, it names them and carries on.
need() {
  [ "$(uname)" = Linux ] || return 0
  if ! command -v dpkg-query >/dev/null; then
    echo "If this fails, install your system's equivalents of: $*" >&2
    return 0
  fi

  local package missing=() as_root=()
  for package in "$@"; do
    [[ $(dpkg-query -W -f '${db:Status-Status} ' "$package" 2>/dev/null) =~ (^| )installed ]] || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  [ "$(id -u)" = 0 ] || as_root=(sudo)
  local apt=("${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get -qq -o DPkg::Lock::Timeout=300)
  echo "Installing ${missing[*]}" >&2
  "${apt[@]}" update >&2 || echo "The package lists could not be refreshed; trying with the old ones." >&2
  "${apt[@]}" install --no-install-recommends "${missing[@]}" >/dev/null || echo "Please install: ${missing[*]}" >&2
}

# build PROJECT [OPTION...]: a Release build that prints nothing unless it fails.
build() {
  if ! command -v dotnet >/dev/null; then
    echo "Zentriq needs the .NET 10 SDK: install it so that 'dotnet' is on the PATH." >&2
    exit 1
  fi

  local output
  if ! output=$(dotnet build "$root/$1" -c Release -v quiet -clp:NoSummary "${@:2}" 2>&1); then
    echo "$output" >&2
    exit 1
  fi
}

# start NAME [ARGUMENT...]: replaces the shell with a built program.
start() {
  exec dotnet "$root/artifacts/bin/$1/release/$1.dll" "${@:2}"
}
