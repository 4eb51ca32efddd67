using System.Diagnostics;
using System.Globalization;
using Brimvale.Game.Core;

namespace Brimvale.Benchmarks;

/// <summary>
/// Connecting with a password: the PBKDF2-HMAC-SHA256 check of 100000 iterations, against the same
/// derivation by Python's hashlib (OpenSSL) on this machine, interleaved in rounds so both see the
/// same machine state.
/// </summary>
internal static class PasswordBenchmark
{
    private const int Rounds = 5;
    private const int PerRound = 6;

    public static void Run()
    {
        string stored = PasswordHasher.Hash("Clave de prueba 7");
        string[] parts = stored.Split('$');
        PasswordHasher.Verify(stored, "Clave de prueba 7");   // warm-up

        var ours = new List<double>();
        var python = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < PerRound; i++)
            {
                ours.Add(Measure.Ms(() =>
                {
                    if (PasswordHasher.Verify(stored, "Clave de prueba 7") != PasswordCheck.Accepted)
                        throw new InvalidOperationException("the stored password did not verify");
                }));
            }
            List<double>? py = Python(parts[2], PasswordHasher.Iterations, PerRound);
            if (py is null)
            {
                Console.WriteLine("python3 not available: no reference figure");
                break;
            }
            python.AddRange(py);
        }

        double a = Measure.Median(ours);
        Console.WriteLine(FormattableString.Invariant($"connect key check (.NET, {ours.Count} samples): median {a:F2} ms"));
        if (python.Count > 0)
        {
            double b = Measure.Median(python);
            Console.WriteLine(FormattableString.Invariant($"hashlib.pbkdf2_hmac ({python.Count} samples): median {b:F2} ms"));
            Console.WriteLine(FormattableString.Invariant($"ratio .NET / hashlib: {a / b:F3} (goal <= 1.05)"));
        }
    }

    /// <summary>Milliseconds per derivation measured inside Python, without its start-up.</summary>
    private static List<double>? Python(string saltHex, int iterations, int count)
    {
        string script =
            "import hashlib,time\n" +
            $"salt=bytes.fromhex('{saltHex}')\n" +
            "hashlib.pbkdf2_hmac('sha256', b'Clave de prueba 7', salt, 1000)\n" +
            $"for _ in range({count}):\n" +
            "    t=time.perf_counter()\n" +
            $"    hashlib.pbkdf2_hmac('sha256', b'Clave de prueba 7', salt, {iterations})\n" +
            "    print((time.perf_counter()-t)*1000)\n";
        try
        {
            var psi = new ProcessStartInfo("python3", ["-c", script]) { RedirectStandardOutput = true };
            using Process p = Process.Start(psi)!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => double.Parse(l, CultureInfo.InvariantCulture)).ToList();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
