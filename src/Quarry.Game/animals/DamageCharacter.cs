using Quarry.Engine;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Animals;

/// <summary>
/// A health pool with a gauge, on the player object and on enemies. Whatever hurts the
/// character calls <see cref="Damage"/> or <see cref="ApplyDamage"/>; the first time the
/// health reaches 0 the character dies: the player's death fails the hunt, once.
/// </summary>
public sealed class DamageCharacter : Behaviour
{
    public const string PlayerTag = "Player", EnemyTag = "Enemy";

    public float TotalHealth = 100f;
    public float currentHealth;
    /// <summary>The gauge's fill; its parent is the gauge object shown on a hit.</summary>
    public Image? HealthBar;
    /// <summary>The gauge object shown on a hit; the fill's parent when not set.</summary>
    public SceneObject? Gauge;
    public Template? DeathObject;
    public AudioClip? hitsound, deadSound;
    public AudioSource? audioSource;
    public bool PlayerDied;

    /// <summary>Told of an enemy's death (the scene's objective keeping).</summary>
    public event Action<DamageCharacter>? enemyKilled;

    /// <summary>Raised with every damage the living character takes.</summary>
    public event Action<float>? hurt;

    /// <summary>Raised once, when the character dies.</summary>
    public event Action<DamageCharacter>? died;

    public bool isDead { get; private set; }

    protected override void Started()
    {
        PlayerDied = false;
        currentHealth = TotalHealth;
        audioSource ??= GetComponent<AudioSource>();
        RefreshGauge();
    }

    public void Damage(float damageReceived)
    {
        if (hitsound != null) audioSource?.PlayOneShot(hitsound);
        ShowGauge(true);
        if (gameObject.name.Contains("Lion", StringComparison.Ordinal)) GetComponent<Animator>()?.SetTrigger("Hit");
        Hurt(damageReceived);
    }

    public void ApplyDamage(float damageReceived)
    {
        if (CompareTag(PlayerTag) && hitsound != null) audioSource?.PlayOneShot(hitsound);
        ShowGauge(true);
        Hurt(damageReceived);
    }

    /// <summary>A dead character takes no more damage: the player cannot die twice, nor an enemy count twice.</summary>
    void Hurt(float damageReceived)
    {
        if (isDead || !(damageReceived > 0f)) return;
        currentHealth -= damageReceived;
        RefreshGauge();
        hurt?.Invoke(damageReceived);
        if (currentHealth <= 0f && !PlayerDied) Death();
    }

    void Death()
    {
        isDead = true;
        ShowGauge(false);
        if (CompareTag(PlayerTag))
        {
            if (deadSound != null) audioSource?.PlayOneShot(deadSound);
            PlayerDied = true;
            var bites = GetComponent<AnimalAttackTarget>();
            if (bites != null) bites.enabled = false;
            HuntSession.current.hud?.Level_Failed();
        }
        else if (CompareTag(EnemyTag))
        {
            enemyKilled?.Invoke(this);
            if (deadSound != null) audioSource?.PlayOneShot(deadSound);
        }
        died?.Invoke(this);
        if (DeathObject != null)
        {
            DeathObject.Instantiate(transform.position, transform.rotation);
            SceneObject.Destroy(gameObject);
        }
    }

    void RefreshGauge()
    {
        if (HealthBar != null && TotalHealth > 0f) HealthBar.fillAmount = MathX.Clamp01(currentHealth / TotalHealth);
    }

    void ShowGauge(bool shown) => (Gauge ?? HealthBar?.transform.parent?.gameObject)?.SetActive(shown);
}
