using System.Globalization;

namespace Canopy.Backend.Time;

// The two clocks the game asks: the time server ("/timestamp", milliseconds as a JSON text, what
// the cash layer's countdowns read) and the reward server's ("/rdm/timestamp", the same
// milliseconds as a JSON integer, what the reward SDK reads). Both come from the backend's clock.
public static class TimeEndpoints
{
    public const string TimeServerPath = "/timestamp";
    public const string RewardServerPath = "/rdm/timestamp";

    public static void Map(WebApplication app)
    {
        app.MapGet(TimeServerPath, (TimeProvider clock) => Json("{\"timestamp\":\"" + Millis(clock) + "\"}"));
        app.MapGet(RewardServerPath, (TimeProvider clock) => Json("{\"timestamp\":" + Millis(clock) + "}"));
    }

    static string Millis(TimeProvider clock) =>
        clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);

    static IResult Json(string text) => Results.Text(text, "application/json; charset=utf-8");
}
