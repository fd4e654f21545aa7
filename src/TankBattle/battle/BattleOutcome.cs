using TankBattle.Battlefield;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>
/// How the battle is decided and what it hands the results scene: a win when no enemy tank is
/// left, a loss at the second loss of the last tank or of the base, the kill counts and score
/// stored, and the results scene 2 s later. Owned by the battle manager, which asks it after every
/// death; it keeps the decision and the player's losses.
/// </summary>
public sealed class BattleOutcome
{
    readonly GameManager _gm;

    /// <summary>The battle is decided, won or lost; its last 2 s run on before the results scene.</summary>
    public bool isGameOver;
    /// <summary>1 once the battle is won; a won battle stays won.</summary>
    public int numberWin;
    /// <summary>Losses of the player's last tank: the first offers a continue, the second loses the battle.</summary>
    public int numberGameOver;

    public BattleOutcome(GameManager gm) => _gm = gm;

    /// <summary>Decided, and not by a win.</summary>
    public bool IsLost => isGameOver && numberWin == 0;

    /// <summary>
    /// A win takes precedence over the loss of the last tank; the first loss of the last tank
    /// offers a continue. A lost battle stays lost: the last enemy tank destroyed in its last 2 s
    /// must not turn the results into a win and open the next level.
    /// </summary>
    public void Check()
    {
        if (_gm.totalBots <= 0 && !IsLost)
        {
            Success();
            numberWin = 1;
        }
        if (_gm.playerLive > 0 || numberWin != 0) return;
        SavedKeys.SetString(SavedKeys.ModeDie, SavedKeys.PlayerDie);
        numberGameOver++;
        if (numberGameOver > 1)
        {
            Fail();
            return;
        }
        // while the offer is pending the base cannot fall as well
        if (MainHouse.instance != null) MainHouse.instance.isExplore = true;
        _gm.showPanel(2);
    }

    public void Success()
    {
        SavedKeys.SetString(SavedKeys.IsGameSuccess, SavedKeys.True);
        int unlocked = SavedKeys.GetInt(SavedKeys.LevelUnlock);
        if (GameManager.LevelPicked >= unlocked) SavedKeys.SetInt(SavedKeys.LevelUnlock, unlocked + 1);
        Decided();
    }

    /// <summary>A won battle stays won: the base falling in its last 2 s must not turn the results into a loss.</summary>
    public void Fail()
    {
        if (numberWin != 0) return;
        SavedKeys.SetString(SavedKeys.IsGameSuccess, SavedKeys.False);
        GameManager.ShowUnderInterface(_gm.gameOverLable);
        Decided();
    }

    public void Decided()
    {
        Log.Write("GAME OVER!");
        isGameOver = true;
        StoreResults();
        SavedKeys.SetInt(SavedKeys.PlayerLevel, _gm.player.tankLevel);
        // the results screen records it too, but a quit or a kill may come before it
        SavedKeys.StoreStageScore(out _, out _);
        // kept on disk at once: a kill or a power cut before the results screen must not lose the unlock
        Prefs.Save();
        _gm.ChangeToGameOverScreen(2);
    }

    /// <summary>The kill counts and the score, as the results screen reads them.</summary>
    public void StoreResults()
    {
        SavedKeys.SetInt(SavedKeys.NumOfBot1, _gm.numOfBot_1_killed);
        SavedKeys.SetInt(SavedKeys.NumOfBot2, _gm.numOfBot_2_killed);
        SavedKeys.SetInt(SavedKeys.NumOfBot3, _gm.numOfBot_3_killed);
        SavedKeys.SetInt(SavedKeys.NumOfBot4, _gm.numOfBot_4_killed);
        SavedKeys.SetInt(SavedKeys.Score, _gm.playerPoint);
    }
}
