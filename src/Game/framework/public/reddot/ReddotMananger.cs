using System.Text;

namespace Game.Framework.Public;

/// <summary>
/// Owns the red-dot tree: resolves paths such as "First/Second1/Third1" to nodes and, once per
/// frame in <see cref="Update"/>, recomputes the inner nodes whose children changed. A change
/// climbs one level per pass.
/// </summary>
public sealed class ReddotMananger
{
    private const string RootName = "Root";
    private static ReddotMananger? m_Instance;

    private readonly Dictionary<string, TreeNode> m_AllNodes = new();
    // Insertion order matters for the pass, and a node must be entered once.
    private readonly HashSet<TreeNode> m_DirtyNodes = new(ReferenceEqualityComparer.Instance);
    private readonly List<TreeNode> m_DirtyOrder = [];
    private readonly List<TreeNode> m_TempDirtyNodes = [];

    private ReddotMananger() => Root = new TreeNode(RootName);

    public static ReddotMananger Instance => m_Instance ??= new ReddotMananger();

    /// <summary>Called after any node is added to the tree.</summary>
    public Action? NodeNumChangeCallback { get; set; }

    /// <summary>Called after any node's value has changed.</summary>
    public Action<TreeNode, int>? NodeValueChangeCallback { get; set; }

    public char SplitChar { get; } = '/';

    public StringBuilder CachedSb { get; } = new();

    public TreeNode Root { get; }

    public TreeNode? AddListener(string path, Action<int>? callback)
    {
        if (callback is null) return null;
        var node = GetTreeNode(path);
        node.AddListener(callback);
        return node;
    }

    public void ChangeValue(string path, int newValue) => GetTreeNode(path).ChangeValue(newValue);

    public int GetValue(string path) => GetTreeNode(path).Value;

    /// <summary>The node of a full path, created with any missing ancestors.</summary>
    public TreeNode GetTreeNode(string path)
    {
        if (string.IsNullOrEmpty(path)) throw new ArgumentException("路径不合法，不能为空");
        if (m_AllNodes.TryGetValue(path, out var known)) return known;

        var node = Root;
        int start = 0;
        for (int i = 0; i < path.Length; i++)
        {
            if (path[i] != SplitChar) continue;
            if (i == path.Length - 1) throw new ArgumentException("路径不合法，不能以路径分隔符结尾：" + path);
            if (i <= start) throw new ArgumentException("路径不合法，不能存在连续的路径分隔符或以路径分隔符开头：" + path);
            node = node.GetOrAddChild(new RangeString(path, start, i - 1));
            start = i + 1;
        }
        node = node.GetOrAddChild(new RangeString(path, start, path.Length - 1));
        m_AllNodes.Add(path, node);
        return node;
    }

    /// <summary>Enters a node into the next pass; the root (known by its name) never is.</summary>
    public void MarkDirtyNode(TreeNode? node)
    {
        if (node is null || node.Name == RootName) return;
        if (m_DirtyNodes.Add(node)) m_DirtyOrder.Add(node);
    }

    /// <summary>One pass: recomputes every node marked since the last pass; changes mark their parents for the next.</summary>
    public void Update()
    {
        if (m_DirtyOrder.Count == 0) return;
        m_TempDirtyNodes.Clear();
        m_TempDirtyNodes.AddRange(m_DirtyOrder);
        m_DirtyNodes.Clear();
        m_DirtyOrder.Clear();
        foreach (var node in m_TempDirtyNodes) node.ChangeValue();
    }
}
