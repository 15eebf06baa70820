/*
 * Fills one condition row from the player's achievement counters: a now/target text with its
 * slider, and, for rows with an index below 3, a sentence picked by the condition's name.
 */
#nullable disable
using System.Globalization;
using Engine;
using RdmSdkNS;

namespace PPSDK;

// One row of the condition panel: what a redemption step asks (days logged in, levels, videos)
// and how far the player is.
public class PPConditonItem : BaseComponent
{
    public Slider progressSlider;
    public Text contentText;
    public Text progressText;
    public string[] conditonStr = { "Continuous login {0} days", "Pass {0} levels", "Receive {0} video rewards" };

    public void SetData(int index, RdmItemCondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var counters = RdmSdk.instance?.achievementManager;
        // Without a counter manager the row shows progress 0 instead of failing.
        int now = counters == null ? 0 : condition.GetNowValue(counters);
        int target = condition.value;
        if (now < target)
        {
            if (progressSlider != null) progressSlider.value = target == 0 ? 1f : (float)now / target;
            if (progressText != null) progressText.text = now + "/" + target;
        }
        else
        {
            // Progress past the target is capped: 12 of 10 shows as 10/10 with a full slider.
            if (progressSlider != null) progressSlider.value = 1f;
            if (progressText != null) progressText.text = target + "/" + target;
        }
        if (index >= 3 || contentText == null) return;
        // The number is an index into conditonStr, so "cp_level" with target 5 gives "Pass 5
        // levels". An unknown name gives -1 and leaves the text as it was.
        int which = condition.name switch
        {
            "cp_level" => 1,
            "active_day" => 0,
            "show_ad_number" => 2,
            _ => -1,
        };
        if (which >= 0) contentText.text = string.Format(CultureInfo.InvariantCulture, conditonStr[which], target);
    }
}
