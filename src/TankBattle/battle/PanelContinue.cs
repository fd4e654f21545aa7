using TankBattle.Battlefield;
using TankBattle.Platform;
using TankBattle.Services;
using TankBattle.Tanks;

namespace TankBattle.Battle;

/// <summary>
/// The continue offer, copied onto the in-battle interface by the battle manager after time was
/// stopped. Awake (at the copy) binds its buttons to <see cref="btnAll"/>; Start (first run) makes
/// it <see cref="instance"/>, finds the battle manager and the player's tank and words the offer.
/// The cause ("ModeDie") is read again at every press. A panel settles its offer once: after
/// "Cancel" or a reward, a late or repeated reward and further presses change nothing.
/// </summary>
public sealed partial class PanelContinue : Component
{
    /// <summary>The panel shown last; the rewarded videos reach it here.</summary>
    public static PanelContinue instance;
    public GameManager gameManager;
    public Player player;
    public Text txtContent;
    /// <summary>Notice shown when no rewarded video is ready.</summary>
    public Text txtNotify;

    /// <summary>The offer's words for a lost tank or base ("Watch the video to continue playing" in English).</summary>
    public static string Offer => Content.Strings.Get("Continue.Offer");

    /// <summary>The offer was taken or refused; this panel is done.</summary>
    public bool IsSettled { get; private set; }

    protected override void Awake() => PanelButtons.Bind(GameObject, btnAll);

    protected override void Start()
    {
        instance = this;
        gameManager = FindObjectOfType<GameManager>();
        player = FindObjectOfType<Player>();
        var cause = SavedKeys.GetString(SavedKeys.ModeDie);
        if (cause == SavedKeys.PlayerDie || cause == SavedKeys.HouseDie) txtContent.Value = Offer;
    }

    /// <summary>What a button does, by its object name and the cause of the offer; anything else does nothing.</summary>
    public void btnAll(GameObject job)
    {
        if (IsSettled) return;
        var cause = SavedKeys.GetString(SavedKeys.ModeDie);
        switch (job.Name, cause)
        {
            case ("Watch", SavedKeys.PlayerDie): AskForVideo(2); break;
            case ("Watch", SavedKeys.HouseDie): AskForVideo(3); break;
            case ("Cancel", SavedKeys.PlayerDie): Refuse(); gameManager.checkGameOver(); break;
            case ("Cancel", SavedKeys.HouseDie): Refuse(); gameManager.MissionFail(); break;
        }
    }

    /// <summary>The panel stays, and time stays stopped, until the reward arrives or "Cancel".</summary>
    static void AskForVideo(int rewardKind)
    {
        FBRewardVideo.instance.numberReward = rewardKind;
        FBRewardVideo.instance.ShowRewardedVideo();
    }

    void Refuse()
    {
        Close();
        gameManager.UnPauseGame();
    }

    /// <summary>Reward for the player's last tank: one more life, and the tank comes back.</summary>
    public void bonusWatchVideo()
    {
        if (IsSettled) return;
        gameManager.UnPauseGame();
        MainHouse.instance.isExplore = false;
        gameManager.AddPlayerLive();
        player.reset();
        player.Respawn();
        Close();
    }

    /// <summary>Reward for the base: it stands again, behind a rock wall.</summary>
    public void bonusWatchVideoHouse()
    {
        if (IsSettled) return;
        gameManager.UnPauseGame();
        MainHouse.instance.isExplore = false;
        MainHouse.instance.bonusWatchVideo();
        Close();
    }

    void Close()
    {
        IsSettled = true;
        Destroy(GameObject);
    }
}
