using System.Diagnostics;

namespace Zentavo.Desktop.Tests.Window;

/// <summary>Starts the real desktop host as a child process, so a native crash cannot take the tests down.</summary>
internal static class HostProcess
{
    public static (int ExitCode, string Stdout, string Stderr) Run(params string[] args) => Run(null, args);

    /// <param name="environment">Variables to set for the child; a null value removes the variable.</param>
    public static (int ExitCode, string Stdout, string Stderr) Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        using var running = Start(environment, args);
        return running.Finish();
    }

    public static Running Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Zentavo.Desktop.dll");
        string dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Software GL keeps the picture the same on every machine.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"))) info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        if (environment != null)
        {
            foreach (var (name, value) in environment)
            {
                if (value is null) info.Environment.Remove(name);
                else info.Environment[name] = value;
            }
        }
        return new Running(Process.Start(info)!, args);
    }

    /// <summary>A host that is running; <see cref="Finish"/> waits for it and collects its output.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly string[] _args;
        private readonly Task<string> _stdout;
        private readonly Task<string> _stderr;

        internal Running(Process process, string[] args)
        {
            _process = process;
            _args = args;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        public bool HasExited => _process.HasExited;

        /// <summary>The host's process id (its windows are found by it).</summary>
        public int Id => _process.Id;

        public (int ExitCode, string Stdout, string Stderr) Finish()
        {
            if (!_process.WaitForExit(120_000))
            {
                _process.Kill(true);
                throw new TimeoutException("the host did not finish: " + string.Join(' ', _args));
            }
            return (_process.ExitCode, _stdout.Result, _stderr.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(true);
            _process.Dispose();
        }
    }
}
