// A cut gem of radius 1. The view is bent into it, mirrored twice by an eight-sided likeness of the cut, and looks out at a few lamps.
#include "include/common.glsl"
#include "include/lighting.glsl"

varying vec3 place;
flat varying vec3 facet;
flat varying vec3 eye;
varying vec3 toEye;

#pragma vertex
void main()
{
    vec3 position = toWorld(aPosition);
    place = aPosition;
    facet = aNormal;
    eye = (_ModelInverse * vec4(_CameraPosition, 1.0)).xyz;
    toEye = _CameraPosition - position;
    gl_Position = worldToClip(position);
}

#pragma fragment
void meet(vec3 normal, float offset, vec3 from, vec3 ray, inout vec4 nearest)
{
    float approach = dot(normal, ray);
    float way = (offset - dot(normal, from)) / max(approach, 1e-4);
    nearest = approach > 0.0 && way < nearest.w ? vec4(normal, way) : nearest;
}

void mirror(inout vec3 from, inout vec3 ray)
{
    vec4 nearest = vec4(0.0, 1.0, 0.0, 9.0);
    meet(vec3(0.0, 1.0, 0.0), 0.38, from, ray, nearest);
    for (int i = 0; i < 8; i++)
    {
        vec2 bearing = vec2(cos(0.7854 * float(i)), sin(0.7854 * float(i)));
        meet(vec3(bearing * 0.681, -0.732).xzy, 0.696, from, ray, nearest);
        meet(vec3(bearing * 0.642, 0.767).xzy, 0.657, from, ray, nearest);
    }

    from += ray * nearest.w;
    ray = reflect(ray, nearest.xyz);
}

float lamps(vec3 ray)
{
    return smoothstep(-0.9, 0.7, sin(5.0 * ray.x + 2.0 * ray.y) * cos(4.0 * ray.z - 3.0 * ray.y + 1.0) + 0.25 * ray.y);
}

void main()
{
    vec3 view = normalize(place - eye);
    vec3 from = place;
    vec3 ray = refract(view, facet, 1.0 / 2.42);
    mirror(from, ray);
    float first = lamps(ray);
    mirror(from, ray);

    // Red and blue leave at slightly different angles: the gem's fire.
    vec3 spread = 0.035 * ray.yzx;
    vec3 light = 0.3 * first + 0.7 * vec3(lamps(ray + spread), lamps(ray), lamps(ray - spread));
    vec3 shade = mix(vec3(0.22, 0.42, 0.7), vec3(1.02, 1.04, 1.05), light);

    // Each facet also mirrors the room, which keeps the cut readable.
    float outside = lamps(reflect(view, facet) * 0.7);
    shade = mix(shade, mix(vec3(0.42, 0.66, 0.9), vec3(1.05), outside), 0.42 + 0.3 * fresnel(facet, -view));
#ifdef FOG
    shade = applyFog(shade, length(toEye));
#endif
    fragColor = vec4(shade, 1.0);
}
