using System.Numerics;
using Engine.Core;

namespace Engine.Animation.Skeletal;

/// <summary>The local pose of one bone.</summary>
public struct BonePose
{
    public float X, Y, Rotation, ScaleX, ScaleY;

    public readonly Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(X, Y);
}

/// <summary>
/// One figure's pose of a rig: bone poses, part colours and the bones' matrices in the figure's
/// own space (the space of the node that shows it).
/// </summary>
public sealed class Skeleton
{
    private readonly BonePose[] _bones;
    private readonly Color[] _colors;
    private readonly Matrix3x2[] _world;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new BonePose[data.Bones.Count];
        _colors = new Color[data.Parts.Count];
        _world = new Matrix3x2[data.Bones.Count];
        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    public ref BonePose Bone(int index) => ref _bones[index];

    public Color PartColor(int index) => _colors[index];

    public void SetPartColor(int index, Color color) => _colors[index] = color;

    /// <summary>A bone's matrix in the figure's space, as of the last <see cref="UpdateWorld"/>.</summary>
    public Matrix3x2 BoneMatrix(int index) => _world[index];

    public Vector2 BonePosition(string name)
    {
        int i = Data.FindBone(name);
        return i < 0 ? Vector2.Zero : Vector2.Transform(Vector2.Zero, _world[i]);
    }

    public BonePose SetupPose(int index)
    {
        var b = Data.Bones[index];
        return new BonePose { X = b.X, Y = b.Y, Rotation = b.Rotation, ScaleX = b.ScaleX, ScaleY = b.ScaleY };
    }

    public void SetToSetupPose()
    {
        for (int i = 0; i < _bones.Length; i++) _bones[i] = SetupPose(i);
        for (int i = 0; i < _colors.Length; i++) _colors[i] = Data.Parts[i].Color;
        UpdateWorld();
    }

    /// <summary>Recomputes the bones' matrices from their local poses (parents come before children).</summary>
    public void UpdateWorld()
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            int parent = Data.Bones[i].Parent;
            _world[i] = parent < 0 ? _bones[i].LocalMatrix : _bones[i].LocalMatrix * _world[parent];
        }
    }
}
