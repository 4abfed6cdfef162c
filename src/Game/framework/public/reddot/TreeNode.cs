namespace Game.Framework.Public;

/// <summary>
/// One counter of the red-dot tree. A leaf takes its value directly; an inner node's value is the
/// sum of its children, recomputed by the manager's passes.
/// </summary>
public sealed class TreeNode
{
    private Dictionary<RangeString, TreeNode>? m_Children;
    private readonly List<Action<int>> m_ChangeCallback = [];
    private string? m_FullPath;

    public TreeNode(string name) => Name = name;

    public TreeNode(string name, TreeNode parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public int Value { get; private set; }

    public TreeNode? Parent { get; }

    public string FullPath => m_FullPath ??= Parent is null || Parent == ReddotMananger.Instance.Root
        ? Name
        : Parent.FullPath + ReddotMananger.Instance.SplitChar + Name;

    public void AddListener(Action<int> callback) => m_ChangeCallback.Add(callback);

    /// <summary>Sets the value of a leaf; an inner node's value only follows its children.</summary>
    public void ChangeValue(int newValue)
    {
        if (m_Children is { Count: > 0 }) throw new InvalidOperationException("不允许直接改变非叶子节点的值：" + FullPath);
        InternalChangeValue(newValue);
    }

    /// <summary>Recomputes an inner node as the sum of its children (32-bit, wrapping).</summary>
    public void ChangeValue()
    {
        int sum = 0;
        if (m_Children is not null)
            foreach (var child in m_Children.Values) sum = unchecked(sum + child.Value);
        InternalChangeValue(sum);
    }

    public TreeNode GetOrAddChild(RangeString key) => GetChild(key) ?? AddChild(key);

    public TreeNode? GetChild(RangeString key) => m_Children is not null && m_Children.TryGetValue(key, out var child) ? child : null;

    public TreeNode AddChild(RangeString key)
    {
        m_Children ??= new Dictionary<RangeString, TreeNode>();
        if (m_Children.ContainsKey(key)) throw new InvalidOperationException("子节点添加失败，不允许重复添加：" + FullPath);
        var child = new TreeNode(key.ToString(), this);
        m_Children.Add(key, child);
        ReddotMananger.Instance.NodeNumChangeCallback?.Invoke();
        return child;
    }

    public void InternalChangeValue(int newValue)
    {
        if (Value == newValue) return;
        Value = newValue;
        foreach (var callback in m_ChangeCallback.ToArray()) callback(newValue);
        ReddotMananger.Instance.NodeValueChangeCallback?.Invoke(this, newValue);
        ReddotMananger.Instance.MarkDirtyNode(Parent);
    }

    public override string ToString() => FullPath;
}
