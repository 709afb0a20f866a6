/*
 * Sets a controller parameter's kind; AddParameter takes every kind's default as float.
 */
namespace Kavronik.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
