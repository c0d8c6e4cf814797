/*
 * Adds up frame time until it passes a random wait, then creates a car under its own transform and
 * draws the next wait.
 */
using Engine.Core;
using Engine.Templates;

namespace Stories.UiDisplay.Outro;

/// <summary>Sends a car across now and then: one every 1 to 5 seconds.</summary>
[TemplateScope(OutroScene.Name)]
public sealed class CarGenerator : Component
{
    [SerializeField] public Template? CarTemplate = null;
    private float _currTime;
    private float _waitTime;

    protected override void Update()
    {
        // Both fields start at 0, so the first car needs no random wait: it comes as soon as some
        // time has been counted.
        if (_currTime > _waitTime)
        {
            CarTemplate?.Instantiate(Transform);
            _waitTime = RandomSource.Range(1f, 5f);
            _currTime = 0;
        }
        else _currTime += Time.DeltaTime;
    }
}
