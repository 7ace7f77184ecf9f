using Brightmoor.Engine;

namespace WordSearch;

/// <summary>Reusable elements made from one template: hidden ones are handed out again before new ones are made.</summary>
public sealed class ObjectPool
{
    private readonly Template objectTemplate;
    private readonly Element parent;
    private readonly List<Element> instantiatedObjects = [];

    /// <summary>Makes <paramref name="initialSize"/> hidden copies under <paramref name="parent"/> at once.</summary>
    public ObjectPool(Template objectTemplate, int initialSize, Element parent)
    {
        ArgumentNullException.ThrowIfNull(objectTemplate);
        ArgumentNullException.ThrowIfNull(parent);
        this.objectTemplate = objectTemplate;
        this.parent = parent;
        for (int i = 0; i < initialSize; i++)
        {
            Element e = objectTemplate.Instantiate(parent);
            e.SetActive(false);
            instantiatedObjects.Add(e);
        }
    }

    /// <summary>Every element the pool has made, in creation order.</summary>
    public IReadOnlyList<Element> InstantiatedObjects => instantiatedObjects;

    /// <summary>The first hidden element; a new copy (as the template leaves it) when every one is in use.</summary>
    public Element GetObject()
    {
        foreach (Element e in instantiatedObjects)
        {
            if (!e.ActiveSelf && !e.IsDestroyed)
            {
                return e;
            }
        }

        Element made = objectTemplate.Instantiate(parent);
        instantiatedObjects.Add(made);
        return made;
    }

    public void ReturnAllObjectsToPool()
    {
        foreach (Element e in instantiatedObjects)
        {
            if (e.IsDestroyed)
            {
                continue;
            }

            e.SetActive(false);
            e.SetParent(parent);
        }
    }

    public void DestroyAllObjects()
    {
        foreach (Element e in instantiatedObjects)
        {
            Element.Destroy(e);
        }

        instantiatedObjects.Clear();
    }
}
