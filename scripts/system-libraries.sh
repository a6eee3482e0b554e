# Sourced by ./play, ./test and ./dev.

# require_libraries library:package ...
# Installs the Debian packages whose libraries are missing, or says which command does. A library is a soname that the
# loader knows, or a path with a folder, such as a driver's, which is looked for under the library folders.
require_libraries() {
    [ "$(uname -s)" = Linux ] || return 0
    local present missing=() entry library
    present=$(PATH=$PATH:/sbin ldconfig -p 2>/dev/null) || return 0
    for entry in "$@"; do
        library=${entry%%:*}
        case $library in
            */*) compgen -G "/usr/lib/$library" >/dev/null || compgen -G "/usr/lib/*/$library" >/dev/null ||
                compgen -G "/usr/lib64/$library" >/dev/null || missing+=("${entry#*:}") ;;
            *) [[ $present == *"$library"* ]] || missing+=("${entry#*:}") ;;
        esac
    done
    [ ${#missing[@]} -gt 0 ] || return 0

    local as_root=()
    [ "$(id -u)" = 0 ] || as_root=(sudo -n)
    if command -v apt-get >/dev/null && "${as_root[@]}" true 2>/dev/null; then
        echo "Installing ${missing[*]}..." >&2
        "${as_root[@]}" apt-get update -qq &&
            "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null &&
            return 0
    fi
    echo "Some system libraries are missing. Install them with: sudo apt-get install ${missing[*]}" >&2
    return 1
}

# Fonts for the UI's painting, and OpenGL through EGL, which Mesa's software driver draws when there is no display.
drawing_libraries=(libfontconfig.so.1:libfontconfig1 libGL.so.1:libgl1 libEGL.so.1:libegl1 libEGL_mesa.so.0:libegl-mesa0
    dri/swrast_dri.so:libgl1-mesa-dri)
window_libraries=(libX11.so.6:libx11-6 libXext.so.6:libxext6 libXcursor.so.1:libxcursor1 libXi.so.6:libxi6
    libXrandr.so.2:libxrandr2 libXfixes.so.3:libxfixes3 libasound.so.2:libasound2)

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# build_release PROJECT [WHAT]: builds the project folder in Release. Alone it is quiet unless the build fails; given what it
# builds, it says so on stderr, counts the projects off as they are done and says how long it took.
build_release() {
    local log status start=$SECONDS
    log=$(mktemp)
    if [ $# -lt 2 ]; then
        status=0
        dotnet build "$1" --configuration Release --verbosity quiet >"$log" 2>&1 || status=$?
    else
        echo "Building $2 in Release: the first build takes a minute or two, later ones a few seconds." >&2
        { dotnet build "$1" --configuration Release --verbosity minimal --tl:off -nologo 2>&1; echo $? >"$log.status"; } |
            tee "$log" | build_progress "$(project_closure "$1" | wc -l)"
        status=$(cat "$log.status")
        rm -f "$log.status"
    fi
    if [ "$status" != 0 ]; then
        cat "$log" >&2
        rm -f "$log"
        return 1
    fi
    rm -f "$log"
    [ $# -lt 2 ] || echo "Built $2 in $((SECONDS - start)) s." >&2
}

# build_progress TOTAL: reads a minimal build's output and shows on stderr how many of the TOTAL projects are done: on one
# line that is rewritten on a terminal, on a line each otherwise, and then that the compile ahead of time has begun. Each line
# shows as soon as the build prints it: the shell reads a line at a time, where some awks read their input in large blocks.
build_progress() {
    local total=$1 end=$'\n' clear='' line first built=0 compiling=
    [ -t 2 ] && end=$'\r' clear=$'\033[K'
    while IFS= read -r line; do
        case $line in
            *"Determining projects to restore"*) printf '  restoring packages...%s%s' "$clear" "$end" >&2 ;;
            *" -> "*)
                built=$((built + 1))
                read -r first _ <<<"$line"
                printf '  %d of %d projects built (%s)%s%s' "$built" "$total" "$first" "$clear" "$end" >&2 ;;
            *"Compiling ahead of time: "*)
                [ -n "$compiling" ] || printf '  compiling the game ahead of time...%s%s' "$clear" "$end" >&2
                compiling=1 ;;
        esac
    done
    if [ "$end" = $'\r' ]; then printf '\n' >&2; fi
}

# project_closure PROJECT: the project file in the folder and every project that it references, directly or not, once each.
project_closure() {
    local queue=("$1"/*.csproj) seen=$'\n' file ref
    while [ ${#queue[@]} -gt 0 ]; do
        file=$(cd "$(dirname "${queue[0]}")" && pwd)/$(basename "${queue[0]}")
        queue=("${queue[@]:1}")
        case $seen in *$'\n'"$file"$'\n'*) continue ;; esac
        seen+="$file"$'\n'
        echo "$file"
        for ref in $(sed -n 's/.*<ProjectReference Include="\([^"]*\)".*/\1/p' "$file"); do
            queue+=("$(dirname "$file")/${ref//\\//}")
        done
    done
}
