#!/usr/bin/env bash
# A throwaway PostgreSQL cluster for the server's tests, in a folder of its own, on a free loopback port, with a random
# password; as root it runs as the "postgres" user, which PostgreSQL requires.
#   throwaway-postgres.sh start DIR   creates and starts it, prints the superuser's Npgsql connection string
#   throwaway-postgres.sh stop DIR    stops it at once and deletes DIR
set -euo pipefail
command="${1:?start or stop}"
dir="${2:?folder}"

bin="$(pg_config --bindir 2>/dev/null || true)"
if [ ! -x "$bin/initdb" ]; then bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -n 1)"; fi
if [ ! -x "$bin/initdb" ]; then echo "PostgreSQL's initdb was not found (install Debian's postgresql)" >&2; exit 1; fi
as_postgres() { if [ "$(id -u)" -eq 0 ]; then runuser -u postgres -- "$@"; else "$@"; fi; }

case "$command" in
  start)
    mkdir -p "$dir"
    [ "$(id -u)" -ne 0 ] || chown postgres "$dir"
    password="$(od -An -N16 -tx1 /dev/urandom | tr -d ' \n')"
    printf '%s' "$password" >"$dir/password"
    [ "$(id -u)" -ne 0 ] || chown postgres "$dir/password"
    as_postgres "$bin/initdb" -D "$dir/data" -U postgres --auth=scram-sha-256 --pwfile="$dir/password" -E UTF8 --locale=C >/dev/null
    rm -f "$dir/password"
    port="$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')"
    as_postgres "$bin/pg_ctl" -D "$dir/data" -l "$dir/log" -w -t 60 \
      -o "-c listen_addresses=127.0.0.1 -c port=$port -c unix_socket_directories=$dir -c max_connections=300" start >/dev/null
    echo "Host=127.0.0.1;Port=$port;Username=postgres;Password=$password;Database=postgres"
    ;;
  stop)
    if [ -f "$dir/data/postmaster.pid" ]; then as_postgres "$bin/pg_ctl" -D "$dir/data" -m immediate -w stop >/dev/null || true; fi
    rm -rf "$dir"
    ;;
  *) echo "usage: throwaway-postgres.sh start|stop DIR" >&2; exit 2 ;;
esac
