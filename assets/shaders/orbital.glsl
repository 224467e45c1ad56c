// An orbital: a tinted, glowing film that is densest where it is seen edge on.
#pragma queue transparent
#pragma blend premultiplied
#pragma zwrite off
#include "include/common.glsl"

#include "include/orbital-film.glsl"

// A software renderer shades pixels on all its threads but runs the vertex stage, and sets up each face's values, on one thread
// ahead of them: so the vertices only pass on their normal and the way to the eye, and the film is shaded in the pixel. (Taking
// the normal at the face's centroid cost that thread more and showed no difference on the outline.)
varying vec3 normal;
varying vec3 toEye;

#pragma vertex
void main()
{
    // The shells are scaled evenly, so the model's own turn serves for the normals.
    vec3 position = toWorld(aPosition);
    normal = mat3(_Model) * aNormal;
    toEye = _CameraPosition - position;
    gl_Position = worldToClip(position);
}

#pragma fragment
void main()
{
    vec3 toEyeUnit = normalize(toEye);

    // A shell that grows past the eye melts away before it is cut.
    float strength = filmStrength() * smoothstep(0.05, 0.4, length(toEye));
    fragColor = film(filmTint(), normalize(normal), toEyeUnit, FILM_LIGHT) * strength;
}
