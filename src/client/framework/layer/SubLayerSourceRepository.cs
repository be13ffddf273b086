namespace Ostrel.Orvanta;

/// <summary>Turns a <see cref="SubLayerType"/> into its template, and keeps the templates in bounded caches.</summary>
public sealed class SubLayerSourceRepository
{
    readonly List<Repository<SubLayerType, AbstractSubLayer>> repositories = [];

    public void AddRepository(IEnumerable<SubLayerType> types, int cacheLimit) =>
        repositories.Add(new(types.Where(type => !IsDebug(type)), cacheLimit));

    public void AddDebugRepository()
    {
        var types = Array.FindAll(Enum.GetValues<SubLayerType>(), IsDebug);
        repositories.Add(new(types, types.Length));
    }

    public Repository<SubLayerType, AbstractSubLayer>? GetRepository(SubLayerType type) =>
        repositories.Find(repository => repository.ContainsKey(type));

    public async Task<T?> GetAsync<T>(SubLayerType type) where T : AbstractSubLayer
    {
        if (GetRepository(type) is not { } repository)
            return null;
        if (repository.TryGet(type, out var cached))
            return (T)cached;

        var template = await LoadAsync<T>(type);
        if (template is not null)
            repository.Add(type, template);
        return template;
    }

    /// <summary>
    /// Builds the template without caching it. Templates are code, so the task is complete when it is returned.
    /// </summary>
    public static Task<T?> LoadAsync<T>(SubLayerType type) where T : AbstractSubLayer
    {
        string path = type.ToResourcePath();
        return Task.FromResult(Templates.Exists(path) ? Templates.Build(path).GetComponent<T>() : null);
    }

    static bool IsDebug(SubLayerType type) => type.ToResourcePath().StartsWith("UI/Debug", StringComparison.OrdinalIgnoreCase);
}
