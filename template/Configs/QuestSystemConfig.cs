namespace Template;

/// <summary>When the quest notification starts to show, and the quest sounds.</summary>
[Serializable]
public class QuestSystemConfig
{
    public int showNotificationAfterSession;
    public bool enableQuestClaimSound;
    public string questClaimSoundKey = "";
    public bool enableQuestNotificationSoundKey;
    public string questNotificationSoundKey = "";
}
