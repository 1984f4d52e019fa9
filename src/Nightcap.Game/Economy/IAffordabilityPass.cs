namespace Nightcap.Game;

/// <summary>
/// The owner of the bars as the gold balance sees it: after every change of the balance it lets the
/// active bar's purchase managers re-evaluate what the player can afford.
/// </summary>
public interface IAffordabilityPass
{
    void JudgeAllIsCanClick(float gold);
}
