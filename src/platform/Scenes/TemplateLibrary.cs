namespace OstrelSDK.Platform.Scenes;

/// <summary>Templates by name, so configuration can name a template as text.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public Template Register(string name, Action<SceneObject> build)
    {
        var template = new Template(name, build);
        templates[name] = template;
        return template;
    }

    public Template? Get(string name) => templates.GetValueOrDefault(name);

    /// <summary>The template registered under <paramref name="name"/>, registering it with <paramref name="build"/> the first time.</summary>
    public Template GetOrRegister(string name, Action<SceneObject> build) => Get(name) ?? Register(name, build);

    public bool Contains(string name) => templates.ContainsKey(name);
}
