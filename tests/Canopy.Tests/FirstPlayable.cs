using System.Text.RegularExpressions;
using TestKit;

namespace Canopy.Tests;

// The parts of a new player's first minutes that need more than one run of the game on the same
// data: coming back after quitting, and bonus time, which a new player reaches only after a few
// hundred taps (the test starts from the game's own save with the experience moved up instead).
// The runs' screenshots and dumps stay in bin/…/script-runs/<test>/.
public sealed partial class FirstPlayable
{
    const string Top = "Canvas/MainPanel/topBar/";

    [Fact]
    public void A_player_who_quits_and_comes_back_finds_their_money_level_and_balances()
    {
        var run = new Runs("comeback");

        run.Play("first-session.txt");
        var left = ScriptDump.Read(run.File("1-leaving.json"));
        run.Play("second-session.txt");
        var back = ScriptDump.Read(run.File("2-back.json"));

        // The first session spent on equipment, tapped and collected the free cash offer.
        Assert.NotEqual("$ 600", left[Top + "moneyPill/curMoneyText"].Text);
        Assert.Equal("$10.00", left[Top + "PPCountImg/moneyText"].Text);
        foreach (var path in new[] { "moneyPill/curMoneyText", "PPCountImg/moneyText", "PPAmazonCount/moneyText", "ExpProgress/star/userLevel" })
            Assert.Equal(left[Top + path].Text, back[Top + path].Text);
        // The level bar is filled as far as it was.
        var fill = Top + "ExpProgress/expSlider/fillArea/fill";
        Assert.True(left[fill].Box.W > 0, "the first session earned no experience");
        Assert.Equal(left[fill].Box.W, back[fill].Box.W);
        // The guide was followed once and does not come back.
        Assert.False(back.ContainsKey("Canvas/RookiePanel") && back["Canvas/RookiePanel"].Active, "the first-run guide is back");
    }

    [Fact]
    public void Filling_the_level_bar_past_three_tenths_starts_bonus_time_with_its_rainbow_and_rain()
    {
        var run = new Runs("bonus-time");
        File.WriteAllText(run.File("save-first.txt"), "wait-for Canvas/MainPanel 30\nwait 4\n");
        run.Play(run.File("save-first.txt"));

        // The first level needs 400 points: 116 is four short of the first bonus step.
        var save = Path.Combine(run.Data, "save.dat");
        var text = File.ReadAllText(save);
        Assert.Matches(UserExp(), text);
        File.WriteAllText(save, UserExp().Replace(text, "\"userExp\":116", 1));
        File.Delete(save + ".bak");

        run.Play("bonus-time.txt");
        var dump = ScriptDump.Read(run.File("3-rain.json"));
        Assert.True(dump["Canvas/MainPanel/rainbow"].Active);
    }

    [GeneratedRegex("\"userExp\":[0-9]+")]
    private static partial Regex UserExp();

    // Runs of the game, one after another, on one data directory, from the scripts in
    // scripts/comeback/; each run's files land in the test's output folder.
    sealed class Runs
    {
        public Runs(string name)
        {
            Output = Path.Combine(AppContext.BaseDirectory, "script-runs", "first-playable-" + name);
            if (Directory.Exists(Output)) Directory.Delete(Output, true);
            Directory.CreateDirectory(Output);
        }

        public string Output { get; }
        public string Data => Path.Combine(Output, "data");

        public string File(string name) => Path.Combine(Output, name);

        public void Play(string script)
        {
            var path = Path.IsPathRooted(script) ? script : Path.Combine(Scripts(), script);
            var r = AppRunner.Game("--script", path, "--data-dir", Data).In(Output).Run();
            Assert.True(r.ExitCode == 0, $"{script}: exit {r.ExitCode}: {r.Stderr}\n{r.Stdout}");
        }

        static string Scripts()
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            {
                if (System.IO.File.Exists(Path.Combine(d.FullName, "Canopy.Tests.csproj"))) return Path.Combine(d.FullName, "scripts", "comeback");
            }
            throw new DirectoryNotFoundException("no tests/Canopy.Tests above " + AppContext.BaseDirectory);
        }
    }
}
