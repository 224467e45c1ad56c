// An s orbital: the film of orbital.glsl on a sphere, drawn on a disc that faces the eye. The outline is worked out in each pixel,
// so it is exactly round at every size and needs neither faces nor multisampling. aUv.xy is the corner of an octagon.
#pragma queue transparent
#pragma blend premultiplied
#pragma zwrite off
#pragma cull off
#pragma multisample off
#include "include/common.glsl"
#include "include/sphere.glsl"
#include "include/orbital-film.glsl"

flat varying vec3 light;            // the film's light, in the disc's frame
flat varying vec4 tint;             // the colour, and the strength of the whole but for the eye's nearness

#pragma vertex
void main()
{
    const float OctagonToDisc = 1.082393;
    gl_Position = sphereCorner(toWorld(vec3(0.0)), length(_Model[1].xyz), aUv.xy * OctagonToDisc, FILM_LIGHT);
    light = worldToDisc * FILM_LIGHT;

    tint = vec4(filmTint(), filmStrength());
}

#pragma fragment
void main()
{
    float cover = sphereCover();
    if (cover <= 0.0 || tint.a <= 0.0)
        discard;

    // The eye lies at (0, 0, distance / radius) in the disc's frame, and the surface point at the normal.
    vec3 normal = sphereNormal();
    vec3 toEye = normalize(vec3(0.0, 0.0, 1.0) - normal * discShape.x);
    float distanceToEye = discShape.w * length(vec3(0.0, 0.0, 1.0) - normal * discShape.x);

    // A shell that grows past the eye melts away before it is cut.
    float strength = tint.a * smoothstep(0.05, 0.4, distanceToEye) * cover;
    fragColor = film(tint.rgb, normal, toEye, light) * strength;
    gl_FragDepth = sphereDepth(normal);
}
