using Blackout.Engine;

namespace GamePlay.Scripts.Utils.Item;

/// <summary>Keeps one of its items current.</summary>
public abstract class ItemManager : Behaviour
{
    /// <summary>The item selected on the first frame (none leaves nothing selected).</summary>
    public OneItem? defaultSelectedItem;

    private List<OneItem>? _allItems;

    /// <summary>The subscribed items, in the order they subscribed.</summary>
    protected List<OneItem> AllItems => _allItems ??= [];

    /// <summary>The subscribed items (read-only view).</summary>
    public IReadOnlyList<OneItem> Items => AllItems;

    public OneItem? currentItem { get; protected set; }

    protected override void Start()
    {
        if (defaultSelectedItem is not null)
        {
            OnSelectItem(defaultSelectedItem);
        }
    }

    /// <summary>Takes <paramref name="item"/> under this manager.</summary>
    public virtual void Subscribe(OneItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        AllItems.Add(item);
        item.itemManager = this;
    }

    /// <summary>Makes <paramref name="item"/> the current item when it is not already.</summary>
    public virtual void OnSelectItem(OneItem item)
    {
        if (item != currentItem)
        {
            currentItem = item;
        }
    }
}
