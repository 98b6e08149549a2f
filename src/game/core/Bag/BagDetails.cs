using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>
/// The small pieces on the bag (bands, tape, patches), shown under one holder on the bag's model.
/// The pieces are kept from look to look: a new look moves, reshapes and recolours the pieces it
/// needs and parks the others in a hidden holder outside the bag (so its hit flash leaves them
/// alone). Once the most pieces any look has are made, changing looks makes no objects or materials.
/// </summary>
internal sealed class BagDetails
{
    private readonly List<MeshRenderer> pieces = [];
    private SceneObject? holder;
    private SceneObject? spares;
    private int shown;

    /// <summary>
    /// Makes pieces up front, so no look needs more later. They wait under the bag until the next
    /// look is shown, so the bag's flash can make its copies of their materials now.
    /// </summary>
    public void Prepare(MeshRenderer model, int count)
    {
        var under = Holder(model);
        while (pieces.Count < count)
        {
            pieces.Add(MakePiece(under));
        }

        shown = Math.Max(shown, pieces.Count);
    }

    public void Show(MeshRenderer model, BagMesh mesh)
    {
        var under = Holder(model);
        var details = mesh.details;
        while (pieces.Count < details.Count)
        {
            pieces.Add(MakePiece(under));
        }

        for (var i = 0; i < details.Count; i++)
        {
            var detail = details[i];
            var piece = pieces[i];
            var transform = piece.Transform;
            transform.LocalPosition = detail.Position;
            transform.LocalScale = detail.Scale;
            transform.LocalRotation = Transform.FromEuler(detail.EulerDegrees);
            piece.Primitive = detail.Kind;
            // Each piece owns what it draws (its own material, or the flash's copy of it).
            piece.SharedMaterial.Color = detail.Color;
            piece.SceneObject.SetParent(under);
        }

        for (var i = details.Count; i < shown; i++)
        {
            pieces[i].SceneObject.SetParent(Spares(model));
        }

        shown = details.Count;
    }

    private SceneObject Holder(MeshRenderer model)
    {
        if (holder == null || holder.IsDestroyed)
        {
            holder = new SceneObject(PunchingBag.DETAILS_OBJECT);
            holder.SetParent(model.SceneObject);
        }

        return holder;
    }

    private static MeshRenderer MakePiece(SceneObject holder)
    {
        var part = new SceneObject("Detail");
        part.SetParent(holder);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material();
        return renderer;
    }

    private SceneObject Spares(MeshRenderer model)
    {
        if (spares == null || spares.IsDestroyed)
        {
            spares = new SceneObject(PunchingBag.DETAILS_OBJECT + " (spare)");
            spares.SetActive(false);
            if (model.SceneObject.Scene is { } scene)
            {
                scene.AddRoot(spares);
            }
        }

        return spares;
    }
}
