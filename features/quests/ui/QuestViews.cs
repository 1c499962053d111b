using System.Globalization;
using Engine;
using Engine.UI;
using Foundation;

namespace Features.Quests;

/// <summary>
/// What the quest views share: their looks, a quest's reward, and the progress of its complete rules. A quest that
/// breaks the table's limits (no reward, not started, several rules) is shown as best it can be, with a warning
/// naming it, and never fails a binding.
/// </summary>
internal static class QuestViews
{
    public static void SetActive(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
            obj.SetActive(active);
    }

    /// <summary>
    /// Shows the quest's reward: the only one when <paramref name="single"/>, else the first. Without a reward the
    /// picture and the amount hide.
    /// </summary>
    public static void ShowReward(IGameAssets assets, OrvelleQuestController quest, Image image, Text amount, bool single)
    {
        var rewards = quest.Record.Rewards;
        if (rewards.Count == 0 || (single && rewards.Count > 1))
            EngineConsole.Warning($"The quest {quest.Record.Id} has {rewards.Count} rewards where {(single ? "exactly one" : "at least one")} is shown; {(rewards.Count == 0 ? "none is shown" : "the first is shown")}.");
        var shown = rewards.Count > 0;
        image.SceneObject.SetActive(shown);
        amount.SceneObject.SetActive(shown);
        if (!shown)
            return;
        var reward = rewards[0];
        image.Sprite = string.IsNullOrEmpty(reward.Image) ? null : assets.ForceLoadAsset<Sprite>(reward.Image);
        // The asset cache says nothing of a key it has no asset for.
        if (image.Sprite is null && !string.IsNullOrEmpty(reward.Image))
            EngineConsole.Warning($"The reward picture \"{reward.Image}\" of the quest {quest.Record.Id} did not load; the reward shows without it.");
        amount.Content = reward.Value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The current and maximum progress of the quest's only complete rule (the last one when <paramref name="last"/>),
    /// or false, with a warning, when the quest has no live rule to read.
    /// </summary>
    public static bool TryReadProgress(OrvelleQuestController quest, bool last, out float current, out float max)
    {
        current = max = 0f;
        var id = quest.Record.Id;
        var status = quest.Progress.Status;
        var count = quest.Record.CompleteConditions.Count;
        // The controller keeps the complete rules' handlers only from the start until the reward is collected.
        if ((status & QuestStatus.Started) == 0 || (status & QuestStatus.Collected) != 0 || count == 0)
        {
            EngineConsole.Warning($"The quest {id} (status {(int)status}, {count} complete rules) has no running complete rule to show progress of; it shows none.");
            return false;
        }

        if (!last && count > 1)
            EngineConsole.Warning($"The quest {id} has {count} complete rules where one is shown; the first is shown.");
        var handlers = quest.GetCompleteProgressHandlers();
        var handler = last ? handlers[^1] : handlers[0];
        current = handler.CurrentProgress;
        max = handler.MaxProgress;
        return true;
    }

    /// <summary>A bar's value for a progress: the share done, full for a rule that needs nothing.</summary>
    public static float Fraction(float current, float max) => max > 0f ? Math.Clamp(current / max, 0f, 1f) : 1f;

    /// <summary>A progress as "3/10", in the invariant culture.</summary>
    public static string ProgressText(float current, float max) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);
}
