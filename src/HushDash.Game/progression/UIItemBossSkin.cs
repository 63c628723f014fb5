using HushDash.Engine.Hosting;

namespace HushDash.Game;

/// <summary>A boss skin in the inventory. Equipping it changes the boss's looks and counts for the boss-skin missions.</summary>
public class UIItemBossSkin : UIItemSkin
{
    internal sealed class State
    {
        internal Action<SkinConfig>? onChangeSkin;
    }

    private static State S => EngineContext.Current.Slot<State>();

    /// <summary>A boss skin was equipped from the inventory (also when it already was).</summary>
    public static event Action<SkinConfig>? onChangeSkin
    {
        add => S.onChangeSkin += value;
        remove => S.onChangeSkin -= value;
    }

    protected override bool isBoss => true;
    protected override void SubscribeChangeSkin(Action<SkinConfig> listener) => onChangeSkin += listener;
    protected override void UnsubscribeChangeSkin(Action<SkinConfig> listener) => onChangeSkin -= listener;
    protected override void RaiseChangeSkin(SkinConfig config) => S.onChangeSkin?.Invoke(config);
    protected override void UnlockSkin(int id) => InventoryManager.Instance.UnlockBossSkin(id);
    protected override void EquipSkin(int id) => InventoryManager.Instance.EquipBossSkin(id);
}
