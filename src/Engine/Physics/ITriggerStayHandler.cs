namespace Tessmoor.Engine;

/// <summary>Told on every physics step after the enter for as long as a trigger overlap lasts (see <see cref="ITriggerEnterHandler"/>).</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
