using Engine.Assets;

namespace Engine.Templates;

/// <summary>A template, scene or data asset file that cannot be built; says the file, the object path and the field.</summary>
public sealed class TemplateException : AssetDataException
{
    public TemplateException(string file, string objectPath, string? field, string problem, Exception? inner = null)
        : base(Format(file, objectPath, field, problem), inner)
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string ObjectPath { get; }
    public string? Field { get; }
    public string Problem { get; }

    private static string Format(string file, string objectPath, string? field, string problem) =>
        field is null ? $"{file}: object '{objectPath}': {problem}" : $"{file}: object '{objectPath}', field {field}: {problem}";
}
