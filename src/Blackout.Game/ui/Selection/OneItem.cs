using Blackout.Engine;
using Blackout.Engine.UI;

namespace GamePlay.Scripts.Utils.Item;

/// <summary>A clickable item that becomes its manager's current item when clicked.</summary>
public abstract class OneItem : Behaviour, IPointerClickHandler
{
    public ItemManager? itemManager;

    protected override void Awake()
    {
        if (itemManager is not null)
        {
            Subscribe(itemManager);
        }
    }

    /// <summary>Subscribes the item to its own manager (the argument is kept for subclasses that override this).</summary>
    public virtual void Subscribe(ItemManager manager) => itemManager?.Subscribe(this);

    public virtual void OnPointerClick(PointerEventData data) => itemManager?.OnSelectItem(this);

    /// <summary>Removes the item: its object is destroyed.</summary>
    public void Unsubscribe() => GameObject.Destroy(GameObject);
}
