/*
 * Sends a progress report along its whole path: a headless game loads a profile from a temporary
 * folder and posts the report to a running service, which mails it to a loopback SMTP server that
 * keeps what it receives. The profile files must exist before the host starts, and the service
 * must run before the settings are built, since they carry its endpoint. Then the service is
 * stopped and the report sent again, to see the error text and that the game still changes scene.
 */
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Core;
using Brimvale.Game.Report;
using Brimvale.Game.Screens;

namespace Brimvale.ReportService.Tests;

/// <summary>The game, headless, sends its report from the hall to the running service, which hands it to a real SMTP server.</summary>
public class GameToServiceTests
{
    [Fact]
    public async Task A_report_sent_from_the_hall_arrives_as_composed_and_a_stopped_service_gives_an_error()
    {
        string folder = Directory.CreateTempSubdirectory("brimvale-e2e-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "General.txt"),
                "slot-Slot1\nuser-Núria Ferrer\nemail-tutora@escola-3.example.cat\nclase-3B\npersonaje-2*1\n");
            // A new file holds a line for every key, so entries are found by key and index and
            // replaced in place, which keeps the order of the lines.
            var progress = ProgressFile.NewFile(["mundoA", "mundoB", "mundoC", "objetos", "monedas"], SystemControllerContent.KeysPersonalCount);
            progress[ProgressFile.IndexOf(progress, "mundoC", 0)] = "mundoC0-2";
            progress[ProgressFile.IndexOf(progress, "mundoC", 1)] = "mundoC1--3";
            progress[ProgressFile.IndexOf(progress, "objetos", 2)] = "objetos2-1";
            progress[ProgressFile.IndexOf(progress, "monedas", 2)] = "monedas2-9";
            File.WriteAllLines(Path.Combine(folder, "Slot1.txt"), progress);
            // These figures reappear in the report: 3 right of 4 pages becomes 75 %, level 2
            // becomes 2/5, and the last date is written day first.
            File.WriteAllLines(Path.Combine(folder, "Slot1.skills.txt"),
                ["user-Núria Ferrer", "created-20260101T090000-0001", "skill-g.1.turns", "level-2", "due-2026-02-03", "stars-9",
                    "pages-4", "right-3", "sheets-0", "struggled-0", "last-2026-01-30"]);

            await using var smtp = new LoopbackSmtpServer();
            // Not held by a using declaration, because the test disposes of it halfway through.
            var service = await RunningService.StartAsync(RunningService.Smtp(smtp));
            var settings = new Settings { ["ReportEndpoint"] = service.Endpoint };
            // The fixed date makes the report's date line predictable and keeps it equal between
            // sending and composing again.
            using var host = new HeadlessHost(new HostOptions
            {
                DataFolder = folder,
                VolatilePreferences = true,
                Settings = settings,
                Scenes = GameScenes.All(),
                Platform = new PlatformServices { FixedDate = new DateTime(2026, 2, 1) },
            });
            // Set before the start so that the hall opens in this language; the Catalan texts
            // expected below depend on it.
            host.Runtime.Preferences.SetInt("Language", 1);
            host.Start();
            Script.Parse(["wait 3", "click Slot1/Connect", "wait 2", "click email", "wait 0.5", "click PanelEmail/Send", "wait 0.5"]).Run(host, TextWriter.Null);

            Text info = host.Runtime.Find(IOFile.InfoName)!.GetComponent<Text>()!;
            Assert.Equal("Correu enviat amb èxit", info.Content);
            IOFile system = host.Runtime.Find(IOFile.ObjectName)!.GetComponent<IOFile>()!;
            // Composed a second time from the same state, to be compared with what the mail server
            // received.
            string composed = system.ComposeReport();
            Assert.Contains("Data: 01/02/2026\n", composed, StringComparison.Ordinal);
            Assert.Contains("Món 1: QUORVANIA\n", composed, StringComparison.Ordinal);
            // The skills block after the worlds travels with them.
            Assert.Contains("Habilitats:\nReconeix quarts de volta, mitges voltes i voltes senceres — pàgines: 4; bé a la primera: 75 %; nivell: 2/5; darrer cop: 30/01/2026\n",
                composed, StringComparison.Ordinal);
            Assert.EndsWith("\n\n", composed, StringComparison.Ordinal);
            LoopbackSmtpServer.Received received = Assert.Single(smtp.Messages);
            Assert.Equal(["tutora@escola-3.example.cat"], received.EnvelopeTo);
            Assert.Equal("Les teves estadístiques de Brimvale 1", received.Message.Subject);
            // Mail travels with CRLF line ends, so they are brought back to "\n" before comparing.
            Assert.Equal(composed, received.Message.TextBody!.ReplaceLineEndings("\n"));

            // The game keeps the old endpoint, so from here its request finds nobody listening.
            await service.DisposeAsync();
            Script.Parse(["click PanelEmail/Email", "type tutora@escola-3.example.cat", "click PanelEmail/Send", "wait 0.5"]).Run(host, TextWriter.Null);
            Assert.Equal("Error en enviar el correu", host.Runtime.Find(IOFile.InfoName)!.GetComponent<Text>()!.Content);
            Script.Parse(["click PanelEmail/Close", "wait 0.2", "click worldC", "wait 1.5"]).Run(host, TextWriter.Null);
            // The map of world index 2 is scene 5; reaching it shows that the failed send did not
            // block the game.
            Assert.Equal(5, host.Runtime.Scenes.CurrentIndex);
            // Still the one message from the first send: the failed one delivered nothing.
            Assert.Single(smtp.Messages);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
