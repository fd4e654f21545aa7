using System.Numerics;
using TankBattle.Platform;

namespace TankBattle.Battle;

/// <summary>The battle manager: set-up, enemy arrivals, scoring, item relays and the outcome.</summary>
public sealed class GameManager : Component
{
    public int playerLive = 3;
    public int numOfBotInMap;
    public int number;
    public int numOfBot_1_killed, numOfBot_2_killed, numOfBot_3_killed, numOfBot_4_killed;

    public void botKilled() { }
    public void AddPoint(int pointPlus, Vector2 pos) { }
    public void checkGameOver() { }
    public void ShowPlayerLive() { }
    public void GenGameItiem() { }
    public bool isGameOverStatus() => false;
    public void PauseGame() { }
    public void UnPauseGame() { }
}
