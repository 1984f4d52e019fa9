using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tweening;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>A bar's tip box: holds what customers pay the DJ until the player taps it (at 20 or more).</summary>
public partial class TipsBox : Component, ITappable
{
    /// <summary>Degrees a second the money model turns about the box's up axis.</summary>
    public const float SpinSpeed = 24f;

#pragma warning disable IDE1006
    public BarScene? barScene;
    public float moneyCount;

    /// <summary>Child "manyMoney": the money on the box, shown while it holds at least 20.</summary>
    public Node? manyMonayTran;

    /// <summary>Scene-set floating "+" amount; made under the HUD when the scene gives none.</summary>
    public Text? txtPay;
#pragma warning restore IDE1006

    private readonly FloatingPayText _payText = new();

    /// <summary>The box holds enough to be emptied (and shows its money).</summary>
    public bool CanCollect => moneyCount >= Config.tipsBoxGetMin;

    public virtual void Init(BarScene bar)
    {
        barScene = bar;
        moneyCount = SaveWarning.Amount(SaveKeys.TipsBoxMoneyCount(bar.index));
        manyMonayTran = Node.Find("manyMoney");
        manyMonayTran?.SetActive(CanCollect);
        if (Node.GetComponent<Collider>() == null)
        {
            // Taps reach the box through a collider; the layout gives only its size.
            var hint = Node.GetComponent<BarLayoutHint>();
            var size = hint?.Size ?? Vector3.One;
            Node.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        }
        txtPay ??= ClientTemplates.CreatePayText(World, "txtPay", Node);
        HudUi.Adopt(txtPay.Node);
        txtPay.Node.SetActive(false);
        txtPay.FontSize = 25;
    }

    /// <summary>A customer's DJ payment goes in; saved at once.</summary>
    public virtual void StoreMoney(float money)
    {
        moneyCount += money;
        Save();
        if (CanCollect)
        {
            manyMonayTran?.SetActive(true);
        }
    }

    /// <summary>Empties a box holding at least 20 into the gold balance.</summary>
    public void OnTap(Vector2 screenPosition)
    {
        if (!CanCollect)
        {
            return;
        }
        _payText.Show(txtPay, Node.Position, FloatingPayText.Plus(moneyCount));
        // The emptied box and the gold are saved as one, so a crash cannot pay the box twice.
        using var save = Prefs.BeginBatch();
        GoldManager.Instance?.Earn(GoldSource.TipBox, moneyCount);
        SimStats.Current.TipBoxCollected();
        manyMonayTran?.SetActive(false);
        moneyCount = 0f;
        Save();
        save.Commit();
    }

    public override void Update()
    {
        if (manyMonayTran == null)
        {
            return;
        }
        var spin = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Node.Up), SpinSpeed * World.Clock.DeltaTime * MathF.PI / 180f);
        manyMonayTran.Rotation = Quaternion.Normalize(Quaternion.Concatenate(manyMonayTran.Rotation, spin));
    }

    private void Save()
    {
        if (barScene != null)
        {
            Prefs.SetFloat(SaveKeys.TipsBoxMoneyCount(barScene.index), moneyCount);
        }
    }
}
