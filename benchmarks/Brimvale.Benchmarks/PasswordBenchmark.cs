using System.Diagnostics;
using System.Globalization;
using Brimvale.Game.Core;

namespace Brimvale.Benchmarks;

/// <summary>
/// Connecting with a password: the PBKDF2-HMAC-SHA256 check of 100000 iterations, against the same
/// derivation by Python's hashlib (OpenSSL) on this machine. Python runs as a companion process and
/// the two alternate sample by sample, so that both see the same load on a shared machine.
/// </summary>
internal static class PasswordBenchmark
{
    private const int Samples = 60;
    private const string Password = "Clave de prueba 7";

    public static void Run()
    {
        string stored = PasswordHasher.Hash(Password);
        string salt = stored.Split('$')[2];
        // Warm-up long enough for the runtime's background compilation to settle.
        for (int i = 0; i < 10; i++)
            PasswordHasher.Verify(stored, Password);

        using Process? python = StartPython(salt);
        if (python is null)
            Console.WriteLine("python3 not available: no reference figure");

        var ours = new List<double>();
        var reference = new List<double>();
        for (int i = 0; i < Samples; i++)
        {
            // The order alternates so neither side always runs first after a pause.
            if (i % 2 == 0)
                ours.Add(Ours(stored));
            if (python is not null)
                reference.Add(Reference(python));
            if (i % 2 == 1)
                ours.Add(Ours(stored));
        }
        if (python is not null)
        {
            python.StandardInput.Close();
            python.WaitForExit();
        }

        double a = Measure.Median(ours);
        Console.WriteLine(FormattableString.Invariant($"connect key check (.NET, {ours.Count} samples): median {a:F2} ms"));
        if (reference.Count > 0)
        {
            double b = Measure.Median(reference);
            Console.WriteLine(FormattableString.Invariant($"hashlib.pbkdf2_hmac ({reference.Count} samples): median {b:F2} ms"));
            // Neighbouring samples share the machine's load, so the median of their ratios is the
            // steadier comparison when other work on the machine comes and goes.
            double paired = Measure.Median(ours.Zip(reference, (x, y) => x / y));
            Console.WriteLine(FormattableString.Invariant($"ratio .NET / hashlib: of medians {a / b:F3}, median of paired samples {paired:F3} (goal <= 1.05)"));
        }
    }

    private static double Ours(string stored) => Measure.Ms(() =>
    {
        if (PasswordHasher.Verify(stored, Password) != PasswordCheck.Accepted)
            throw new InvalidOperationException("the stored password did not verify");
    });

    private static double Reference(Process python)
    {
        python.StandardInput.WriteLine("go");
        python.StandardInput.Flush();
        return double.Parse(python.StandardOutput.ReadLine()!, CultureInfo.InvariantCulture);
    }

    /// <summary>A Python process that derives once per input line and prints the milliseconds it took.</summary>
    private static Process? StartPython(string saltHex)
    {
        string script =
            "import hashlib,sys,time\n" +
            $"salt=bytes.fromhex('{saltHex}')\n" +
            $"pw='{Password}'.encode()\n" +
            "for i in range(10): hashlib.pbkdf2_hmac('sha256', pw, salt, 100000)\n" +
            "for line in sys.stdin:\n" +
            "    t=time.perf_counter()\n" +
            $"    hashlib.pbkdf2_hmac('sha256', pw, salt, {PasswordHasher.Iterations})\n" +
            "    print((time.perf_counter()-t)*1000, flush=True)\n";
        try
        {
            var psi = new ProcessStartInfo("python3", ["-c", script])
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
            };
            return Process.Start(psi);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
