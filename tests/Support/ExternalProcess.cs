using System.Diagnostics;
using System.Text;

namespace Brimvale.Tests.Support;

/// <summary>What a finished process printed, and how it ended.</summary>
public sealed record ProcessResult(int ExitCode, string Output, string Errors);

/// <summary>
/// A program a test starts. Its output and errors are read as they come, so a full pipe never stalls it, and every
/// wait has a limit: a process still running then is killed with everything it started, and the test fails with
/// what it printed.
/// </summary>
public sealed class ExternalProcess : IDisposable
{
    /// <summary>How long the readers may go on after the process ends: a program it left behind can hold the pipes.</summary>
    private static readonly TimeSpan DrainLimit = TimeSpan.FromSeconds(5);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();
    private readonly Task _readOutput;
    private readonly Task _readErrors;

    private ExternalProcess(ProcessStartInfo info)
    {
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        Command = string.Join(" ", new[] { info.FileName }.Concat(info.ArgumentList));
        _process = Process.Start(info) ?? throw new InvalidOperationException("could not start " + Command);
        _readOutput = Drain(_process.StandardOutput, _output);
        _readErrors = Drain(_process.StandardError, _errors);
    }

    /// <summary>The program and its arguments, as failures name it.</summary>
    public string Command { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>Standard input, when the start info redirects it.</summary>
    public StreamWriter Input => _process.StandardInput;

    /// <summary>Everything printed on standard output so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    /// <summary>Everything printed on standard error so far.</summary>
    public string Errors
    {
        get
        {
            lock (_errors)
                return _errors.ToString();
        }
    }

    /// <summary>Starts a program and leaves it running; its output and errors are collected meanwhile.</summary>
    public static ExternalProcess Start(ProcessStartInfo info) => new(info);

    /// <summary>Starts a program with these arguments and leaves it running.</summary>
    public static ExternalProcess Start(string program, params string[] args) => Start(Info(program, args));

    /// <summary>Runs a program to its end; <paramref name="input"/> is written to it and its input closed.</summary>
    public static ProcessResult Run(ProcessStartInfo info, TimeSpan timeout, string? input = null)
    {
        info.RedirectStandardInput |= input != null;
        using var p = Start(info);
        if (input != null)
        {
            p.Input.Write(input);
            p.Input.Close();
        }
        return p.WaitForExit(timeout);
    }

    /// <summary>Runs a program with these arguments to its end.</summary>
    public static ProcessResult Run(TimeSpan timeout, string program, params string[] args) => Run(Info(program, args), timeout);

    /// <summary>Runs a program that must succeed, failing with what it printed when it does not.</summary>
    public static string Succeed(TimeSpan timeout, string program, params string[] args)
    {
        var r = Run(timeout, program, args);
        if (r.ExitCode != 0)
            throw new InvalidOperationException($"{string.Join(" ", args.Prepend(program))} ended with status {r.ExitCode}\n{Printed(r.Output, r.Errors)}");
        return r.Output;
    }

    /// <summary>The full path of a program on the PATH, or null where it is not installed.</summary>
    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    public static ProcessStartInfo Info(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Waits for the process to end; past the limit it is killed and a <see cref="TimeoutException"/> says what it printed.</summary>
    public ProcessResult WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            throw TimedOut(timeout);
        return Finished();
    }

    /// <inheritdoc cref="WaitForExit(TimeSpan)"/>
    public async Task<ProcessResult> WaitForExitAsync(TimeSpan timeout)
    {
        using var limit = new CancellationTokenSource(timeout);
        try
        {
            await _process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            throw TimedOut(timeout);
        }
        return Finished();
    }

    /// <summary>Whether a line equal to <paramref name="line"/> is printed on standard output before the limit or the end of the process.</summary>
    public async Task<bool> PrintsLineAsync(string line, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (Output.Split('\n').SkipLast(1).Any(l => l.TrimEnd('\r') == line)) return true;
            if (_readOutput.IsCompleted || clock.Elapsed > within) return false;
            await Task.Delay(10);
        }
    }

    /// <summary>Kills the process with everything it started and waits, within a limit, until it is gone.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _process.WaitForExit(TimeSpan.FromSeconds(20));
    }

    /// <summary>Kills the process if it is still running.</summary>
    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }

    private ProcessResult Finished()
    {
        Task.WaitAll([_readOutput, _readErrors], DrainLimit);
        return new ProcessResult(_process.ExitCode, Output, Errors);
    }

    private TimeoutException TimedOut(TimeSpan timeout)
    {
        Kill();
        Task.WaitAll([_readOutput, _readErrors], DrainLimit);
        return new TimeoutException($"{Command} did not finish within {timeout.TotalSeconds:0.#} s and was killed\n{Printed(Output, Errors)}");
    }

    private static string Printed(string output, string errors) => $"--- output ---\n{Section(output)}--- errors ---\n{Section(errors)}";

    private static string Section(string text) => text.Length == 0 ? "(nothing)\n" : text.EndsWith('\n') ? text : text + "\n";

    private static async Task Drain(StreamReader reader, StringBuilder into)
    {
        var buffer = new char[4096];
        int n;
        while ((n = await reader.ReadAsync(buffer).ConfigureAwait(false)) > 0)
            lock (into)
                into.Append(buffer, 0, n);
    }
}
