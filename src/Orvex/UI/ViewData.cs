using Engine.Core;

namespace Orvex.UI;

/// <summary>One window of the table: its template, its live instances (one per model) and whether it is cached.</summary>
public sealed class ViewData
{
    private readonly IUITemplates _templates;
    private IUIView? _preloadedScreen;

    public ViewData(string viewTemplateName, IUIView? template, IUITemplates templates)
    {
        ViewTemplateName = viewTemplateName;
        _preloadedScreen = template;
        _templates = templates;
        IsCached = template?.GetContext<IUIViewContext>()?.Settings.IsCached ?? false;
    }

    public string ViewTemplateName { get; }
    public List<Inst> Insts { get; } = [];
    public bool IsCached { get; }

    /// <summary>The kept template view, or the template loaded again when none was kept.</summary>
    public IUIView? ViewTemplate => _preloadedScreen ??= _templates.Load(ViewTemplateName)?.GetComponentInChildren<IUIView>(true);

    /// <summary>One live window instance and the model it shows.</summary>
    public sealed class Inst(IWindowViewModel model, SceneObject sceneObject)
    {
        public IWindowViewModel Model { get; set; } = model;
        public SceneObject SceneObject { get; } = sceneObject;
    }
}
