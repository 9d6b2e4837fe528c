/*
 * Flies a small simulation campaign in this process through SimulateCommand.Run, with string
 * writers in place of stdout and stderr, then checks the exit code, the printed text and the
 * report files. Each test makes its own temporary path and removes it in a finally block, so a
 * failed assertion leaves nothing behind.
 */
using LaddooSkies.Desktop.Host;

namespace LaddooSkies.Desktop.Smoke.Host;

public sealed class CampaignCommandTests
{
    [Fact]
    public void A_small_campaign_prints_a_table_a_pilot_and_writes_the_report()
    {
        string folder = Path.Combine(Path.GetTempPath(), "laddoo-campaign-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Three planes by four pilots by one run on one level gives the 12 runs expected in
            // the output below.
            var request = new SimulationRequest { Level = 1, AllPlanes = true, Pilot = SimulationRequest.All, Runs = 1, ReportFolder = folder, Jobs = 2 };
            var output = new StringWriter();
            var error = new StringWriter();
            Assert.Equal(0, SimulateCommand.Run(request, output, error));
            string text = output.ToString();
            foreach (var pilot in LaddooSkies.Sim.Pilots.Names) Assert.Contains($"pilot {pilot}\n", text);
            Assert.Contains("12 run(s)", text);
            Assert.Equal("", error.ToString());
            string md = File.ReadAllText(Path.Combine(folder, CampaignCommand.TableFile));
            Assert.Contains("| level | runs | completed |", md);
            Assert.Contains("### pilot human", md);
            byte[] png = File.ReadAllBytes(Path.Combine(folder, CampaignCommand.ChartFile));
            // A PNG file opens with one non-text byte followed by the letters P, N, G, hence
            // indexes 1 to 3.
            Assert.True(png.Length > 1000 && png[1] == (byte)'P' && png[2] == (byte)'N' && png[3] == (byte)'G');
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_report_folder_that_cannot_be_made_is_an_error_not_a_crash()
    {
        string file = Path.GetTempFileName();
        try
        {
            // The parent of this report folder is an existing file, so creating the folder must
            // fail.
            var request = new SimulationRequest { Level = 1, Pilot = "still", Runs = 1, ReportFolder = Path.Combine(file, "sub"), Jobs = 1 };
            var error = new StringWriter();
            Assert.Equal(1, SimulateCommand.Run(request, new StringWriter(), error));
            Assert.Contains("the report could not be written", error.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
